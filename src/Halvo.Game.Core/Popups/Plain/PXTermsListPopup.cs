/*
 * Shows the text of the item that the open PXTermsPopup is on, and reports back to it. Wheel,
 * arrows and clicks all go through Step to GoTo, which alone sets m_cnt; OnFrame then eases the
 * text towards that step. Back and Agree both end in Answer, which calls Resume on the agreement
 * before the reader closes.
 */
namespace Pellix;

/// <summary>The reader of <see cref="PXTermsPopup"/>. Its text moves in steps; at the last one the user can agree.</summary>
public sealed class PXTermsListPopup : PXBasePopup
{
    public const string Template = "UI/PXTermsListPopup";

    private const int m_MaxCnt = 5;
    private const float StepHeight = 90;
    private const float SmoothSeconds = 0.3f;
    private const float WindowHeight = 300;

    private readonly Label m_rt = new()
    {
        Name = "Terms",
        Width = Length.Fill,
        Wraps = true,
        Padding = Theme.Step * 2,
    };
    private readonly Label Scroll = Label.Of("Terms.ScrollHint", Theme.Small);
    private readonly Button m_Term;
    private readonly Button m_CheckBtn;
    private PXTermsPopup? agreement;
    /// <summary>
    /// Carried from frame to frame by SmoothDamp; resetting it would make the movement jerk.
    /// </summary>
    private Vector2 m_velocity;
    private int m_cnt;

    private PXTermsListPopup()
        : base(PopupTheme.Plain)
    {
        // The lambda reads the agreement at the press, as OnCreate has yet to find it. Without
        // one, the reader just closes.
        Frame.AddBack(() => Answer(() => agreement.OrNull()?.Resume(agreed: false)));
        m_Term = Frame.Body.Add(
            new Button
            {
                Name = "Term",
                Width = Length.Fill,
                Height = WindowHeight,
                FocusLook = FocusLook.Ring,
                Moved = Step,
                Clicked = () => Step(Direction.Down),
                Children =
                [
                    new Widget
                    {
                        FillsParent = true,
                        Clips = true,
                        Children = [m_rt],
                    },
                ],
            }
        );
        Frame.Footer.Add(Scroll);
        m_CheckBtn = Frame.AddButton("Agree", CheckBox, "Terms.Agree");
        m_CheckBtn.Moved = Step;
    }

    public void CheckBox() =>
        Answer(() =>
        {
            m_CheckBtn.Icon = Icons.Check;
            agreement.OrNull()?.Resume(agreed: true);
        });

    protected override void OnCreate()
    {
        // ShowPopup gives the object this name, from the template's file name plus "(Clone)". If
        // none is found, the terms are shown.
        agreement = Stage.Find("PXTermsPopup(Clone)")?.GetComponent<PXTermsPopup>();
        Frame.Title.TextKey = agreement?.ItemKey ?? "Intro.Halvo.TermsAgree";
        m_rt.Text = (agreement?.IsReadingTerms ?? true, Texts.Language) switch
        {
            (true, "kr") => PXConfig.PX_SERVICE_KR,
            (true, _) => PXConfig.pX_SERVICE_US,
            (false, "kr") => PXConfig.PX_PRIVACY_KR,
            (false, _) => PXConfig.PX_PRIVACY_US,
        };
        GoTo(0);
    }

    protected override void OnFrame()
    {
        // One frame of wheel movement is one step, however large. A closing reader ignores it,
        // since GoTo would take the focus back from the agreement.
        if (Input.Wheel != 0 && !IsClosing)
            Step(Input.Wheel < 0 ? Direction.Down : Direction.Up);
        // A longer text takes longer steps, so that its end is reached too.
        float step = Math.Max(StepHeight, (m_rt.Size.Y - WindowHeight) / m_MaxCnt);
        // For a label 1200 high the step is (1200 - 300) / 5 = 180, so step 5 moves it by 900 and
        // its last 300 fill the window.
        m_rt.Offset = Maths.SmoothDamp(
            m_rt.Offset,
            new(0, m_cnt * step),
            ref m_velocity,
            SmoothSeconds,
            Clock.UnscaledDelta
        );
    }

    [Resource(Template)]
    private static SceneObject Build() => new PXTermsListPopup().Object;

    private bool Step(Direction direction)
    {
        if (direction is Direction.Up or Direction.Down)
            GoTo(m_cnt + (direction == Direction.Down ? 1 : -1));
        return true;
    }

    private void GoTo(int step)
    {
        m_cnt = Math.Clamp(step, 0, m_MaxCnt);
        bool atEnd = m_cnt == m_MaxCnt;
        Scroll.Active = !atEnd;
        // Set before the focus moves, so Agree is already enabled when step 5 selects it. Stepping
        // back to 4 disables it and returns the focus to the text.
        m_CheckBtn.Interactable = atEnd;
        (atEnd ? m_CheckBtn : m_Term).Select();
    }
}
