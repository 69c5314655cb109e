/*
 * Shows an arrow for a limited time, turned towards a target that lies behind the viewer.
 * SetActive switches the object on, extends m_LifeTime and schedules DeactivateSelf, while OnFrame
 * counts the same time down and turns the arrow. All six references must be set, or OnFrame only
 * logs.
 */
namespace Halvo.Game.DevTools.TestTools;

/// <summary>For a while, an arrow points at a target whenever that is behind the viewer.</summary>
public sealed class DamageIndicator : Component
{
    private const float Expired = 0.001f;
    private const float SameRotation = 0.999999f;

    private float m_LifeTime;
    private Routine? deactivation;

    public SceneObject? RootPanel { get; set; }
    public SceneObject? IndiCamera { get; set; }
    public SceneObject? Me { get; set; }
    public SceneObject? Target { get; set; }
    public Camera? MainCamera { get; set; }
    public Widget? ArrowGroup { get; set; }

    /// <summary>Shows it, or prolongs it, whatever <paramref name="isActive"/> says.</summary>
    public void SetActive(bool isActive, float LifeTime = 1)
    {
        // Comes before the addition because OnEnable sets the time to zero. On an object already
        // active the time adds up: 0.6 seconds left plus 1 gives 1.6.
        Object.Active = true;
        m_LifeTime += LifeTime;
        deactivation?.Stop();
        deactivation = After(m_LifeTime, DeactivateSelf);
    }

    public void DeactivateSelf() => Object.Active = false;

    protected override void OnEnable() => m_LifeTime = 0;

    protected override void OnFrame()
    {
        if (
            RootPanel is null
            || IndiCamera is null
            || MainCamera is null
            || Me is null
            || Target is null
            || ArrowGroup is null
        )
        {
            PXDebug.Log("Parameter is not valid.");
            return;
        }
        if ((m_LifeTime -= Clock.Delta) < Expired)
            return;
        Vector3 toTarget = Target.Position - Me.Position;
        bool behind = Maths.Angle(toTarget, Me.Forward) >= 90;
        ArrowGroup.Opacity = behind ? 1 : 0;
        if (behind)
        {
            // A quaternion and its negative are the same rotation, hence the absolute value.
            float alike = MathF.Abs(Quaternion.Dot(Rotations.Look(toTarget), Me.Rotation));
            // Rounding can lift the value above 1, where Acos gives NaN, so near-equal rotations
            // count as 0. A value of 0.3827 gives about 135 degrees.
            float turn = alike > SameRotation ? 0 : 2 * MathF.Acos(alike) * Maths.RadToDeg;
            // Turn has no sign, so the side is taken from Me.Right: 135 degrees becomes 225 for a
            // target on the right and stays 135 on the left.
            ArrowGroup.Angle = Maths.Angle(toTarget, Me.Right) <= 90 ? 360 - turn : turn;
        }
        RootPanel.Rotation = IndiCamera.Rotation;
    }
}
