using Halvo.Game.Engine.Props;
using Halvo.Game.Engine.Rolling;
using Halvo.Game.Modes.Shared;

namespace Halvo.Game.Modes.Practice.Play;

/// <summary>Where the player aims, and all that follows the aim: camera, guide, slope grid, cup label and hint.</summary>
public sealed class PracticeAim(PracticeGreen green, PM_Physics physics)
{
    private const float GuideStart = 0.2f;
    private const float GuideLength = 2;

    private readonly LineRenderer guide = green.AddComponent(
        new LineRenderer
        {
            Width = 0.03f,
            DotSpacing = 0.14f,
            Color = Color.White.WithAlpha(0.9f),
            EndColor = Color.White.WithAlpha(0.35f),
        }
    );

    /// <summary>Raised with the speed of each new hint.</summary>
    public event Action<float>? Hinted;

    public CupLabel _HolecupInfo { get; } = new();

    public HintPanel _RecommandSwingInfo { get; } = new();

    /// <summary>Degrees to the right of the cup.</summary>
    public float _ViewAngle { get; set; }

    public Vector3 _ViewDir => Putting.Direction(ToCup.Unit(), _ViewAngle);

    private bool m_Hint_On => _RecommandSwingInfo.Hint is not null;

    private Vector3 ToCup => green.Cup.Position - green._StartPos;

    /// <summary>Turns by some degrees to the right; 0 only shows the aim anew.</summary>
    public void MoveViewAngle(float angle)
    {
        _ViewAngle += angle;
        Vector3 ball = green._StartPos;
        green.CameraWalker.SetCameraWalking(CameraMode.BehindBall, green.Ball, ball + _ViewDir * ToCup.Length());
        _HolecupInfo.Show(ball, green.Cup.Position);

        Vector3 foot = ball + Vector3.Down * Putting.BallRadius / 2;
        guide.Points = [foot + _ViewDir * GuideStart, foot + _ViewDir * Math.Min(GuideLength, ToCup.Length() / 2)];
        if (green.Tilt.IsLevel)
            green.Grid.Object.Active = false;
        else
            green.Grid.ShowAhead(ball, _ViewDir, green.Course.GreenCollider);
        if (m_Hint_On)
            ShowRecommandPath();
    }

    public void ToggleHint()
    {
        if (m_Hint_On)
            _RecommandSwingInfo.Hide();
        else
            ShowRecommandPath();
    }

    /// <summary>Clears the view for a rolling ball, and sends the camera after it.</summary>
    public void FollowPutt()
    {
        _RecommandSwingInfo.Hide();
        _HolecupInfo.Hide();
        guide.Points = [];
        green.Grid.Object.Active = false;
        green.CameraWalker.SetCameraWalking(
            CameraMode.Slide,
            green.Ball,
            green._StartPos + _ViewDir * green._CurDistance
        );
    }

    private void ShowRecommandPath()
    {
        PuttHint hint = physics.solve_recommand_path_ray(
            green._StartPos,
            _ViewDir,
            PXSetting.Stimp,
            green.Cup.Position,
            Putting._HoleRadius,
            green.Surface
        );
        _RecommandSwingInfo.setRecommandScore(hint, _ViewAngle);
        Hinted?.Invoke(hint.Speed);
    }
}
