using Halvo.Platform.Scenes;

namespace Halvo.Platform.UI;

/// <summary>The way in which every panel comes and goes.</summary>
public static class PanelAnimator
{
    public const string In = "Panel In";
    public const string Out = "Panel Out";

    private static readonly Vector2 Slide = new(0, -Theme.Step * 2);

    /// <summary>
    /// An animator for the widget that it is added to. It eases in whenever the widget is shown; after
    /// <see cref="Out"/> the widget is transparent and out of reach, and with <paramref name="hideAfterOut"/> inactive.
    /// </summary>
    public static Animator Create(bool hideAfterOut = false)
    {
        var animator = new Animator { Entry = In };
        animator.States[In] = new(Theme.EaseSeconds, t => Pose(Motion.EaseOut(t), arriving: true));
        animator.States[Out] = new(Theme.EaseSeconds * 0.7f, t => Pose(1 - t, arriving: false));
        return animator;

        void Pose(float presence, bool arriving)
        {
            var widget = (Widget)animator.Object;
            widget.Opacity = presence;
            widget.Offset = Slide * (1 - presence);
            widget.Interactive = arriving;
            if (hideAfterOut && !arriving && presence == 0)
                widget.Active = false;
        }
    }

    /// <summary>Eases a panel in or out. Calling it again with the same value changes nothing.</summary>
    public static void SetShown(this Widget panel, bool shown)
    {
        if (!shown && !panel.IsActiveInScene)
        {
            panel.Active = false;
            return;
        }
        Animator animator = panel.GetComponent<Animator>() ?? panel.AddComponent(Create(hideAfterOut: true));
        panel.Active = true;
        animator.Trigger(shown ? In : Out);
    }
}
