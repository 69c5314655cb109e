/*
 * Holds mat events back until the panel can use them: an OK waits for the panel to be open, and a
 * search for the mat is passed on only while it is closed. `Update` must run every frame for
 * either to happen.
 */
using Halvo.Game.Engine.Mat;

namespace Halvo.Game.Screens.Older;

/// <summary>What the older menu tells the mat panel, each as soon as the panel can take it.</summary>
public sealed class MatSignals(MatSetting? panel)
{
    private const float MATCHECK_REF_TIME = 3;

    private float matcheck_time;
    /// <summary>
    /// Null when nothing waits. A second OK before delivery replaces the first.
    /// </summary>
    private int? but_matok_param;

    public void Found(int command) => but_matok_param = command;

    public void Update()
    {
        but_matok_fun();
        if (PM_API.Instance is not { } bridge)
            return;
        // The time keeps falling below zero while the bridge is in another state, so the first
        // `FindMat` after a long gap is handled at once. After that, at least three seconds pass
        // between two.
        if ((matcheck_time -= Clock.Delta) < 0 && bridge._State == PM_API.State.FindMat)
        {
            matcheck_time = MATCHECK_REF_TIME;
            but_findMat_fun();
        }
    }

    private void but_findMat_fun()
    {
        if (panel is { _Open: false })
            (panel.mat_move_checker, panel.currentBtn) = (PM_API.m_Moving_state, Focus.Selected);
    }

    private void but_matok_fun()
    {
        if (panel is not { _Open: true } || but_matok_param is not { } command)
            return;
        // Cleared before the call, so one OK starts the panel's time once.
        but_matok_param = null;
        panel.StartOkTime(command);
    }
}
