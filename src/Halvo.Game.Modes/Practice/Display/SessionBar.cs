/*
 * Shows the session's figures in a row, refreshed by two independent calls: one Show takes the
 * counts and the time from the session, the other takes the green's tilt. The figures are created
 * once and only switched on or off.
 */
using Halvo.Game.Engine.Mat;
using Halvo.Game.Modes.Practice.Session;
using Halvo.Game.Modes.Shared;

namespace Halvo.Game.Modes.Practice.Display;

/// <summary>The session at a glance: putts, green speed and time; on the phone the holed putts, on the TV the tilt.</summary>
public sealed class SessionBar : Row
{
    private readonly Figure _ViewGameCnt = new("Practice.Putts");
    private readonly Figure m_BallInHoleCountText = new("Practice.Holed") { Active = PXConfig.IsPhone };
    private readonly Figure _SHOTINFO_GREENSPEED_VAL = new("Practice.Green");
    private readonly Figure slope = new("Practice.Slope") { Active = false };
    private readonly Figure slant = new("Mobile.Practice.Setting.Slant.Category") { Active = false };
    private readonly Figure _ViewGameTime = new("Practice.Time");

    public SessionBar()
    {
        Spacing = Theme.Step * 3;
        Children = [_ViewGameCnt, m_BallInHoleCountText, _SHOTINFO_GREENSPEED_VAL, slope, slant, _ViewGameTime];
    }

    public void Show(PuttInfoHS session)
    {
        _ViewGameCnt.Text = $"{session.ballCount}";
        m_BallInHoleCountText.Text = $"{session.BallInHoleCount}";
        // The green speed comes from the present settings, not from the session.
        _SHOTINFO_GREENSPEED_VAL.Text = PM_API._SetGreenSpeedStr[PXSetting._DistanceSetting, PXSetting._GreenSpeed];
        _ViewGameTime.Text = PuttInfoHS.TxtCurTime(session._PracticeTime);
    }

    public void Show(GreenTilt tilt)
    {
        // One tilted axis is enough to show both figures; the level one then reads "-".
        slope.Active = slant.Active = !PXConfig.IsPhone && !tilt.IsLevel;
        slope.Text = tilt.Uphill == 0 ? "-" : Units.Number(tilt.Uphill);
        // The sign is turned: a fall of 1.5 to the left is passed on as -1.5.
        slant.Text = tilt.ToTheLeft == 0 ? "-" : Units.Direction(-tilt.ToTheLeft);
    }
}
