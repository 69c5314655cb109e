using Halvo.Game.Engine.Course;

namespace Halvo.Game.Modes.Round.Cards;

/// <summary>
/// The cover that hides the course while the next hole loads and after the last one. The rules put their card into
/// its <see cref="Body"/>; under that it shows the load's progress, or the button that leads home.
/// </summary>
public sealed class RoundCard : Widget
{
    private const float Dimming = 0.62f;
    private const float ButtonWidth = 260;
    private const float ReadingSeconds = 2.5f;

    private readonly Label heading = new("", Theme.Title);
    private readonly Label nextHole = new("", Theme.Secondary);
    private readonly Column Result_Loading;
    private readonly Row result;
    private float readAt;
    private bool leaving;

    public RoundCard(string courseName, Action goHome)
    {
        (Name, FillsParent, Background, Active) = (nameof(RoundCard), true, Theme.Ink, false);
        Course = new(courseName, Theme.Heading) { Rich = false, Color = Theme.Accent };
        Result_Btn = new()
        {
            Name = nameof(Result_Btn),
            TextKey = "Round.Card.Home",
            Icon = Icons.Home,
            Width = ButtonWidth,
            IsBack = true,
            Clicked = goHome,
        };
        AddComponent(new Hooks { EachFrame = Fade });
        Result_Loading = new() { Width = Length.Fill, Children = [nextHole, Progress] };
        result = new()
        {
            Width = Length.Fill,
            Align = Align.End,
            Children =
            [
                new KeyHints(new KeyHint("Keys.Select", Key.Enter)),
                new Widget { Width = Length.Fill },
                Result_Btn,
            ],
        };
        Add(
            new Image(Catalog.Load<Sprite>($"Pictures/Loading/{PXLoadSetting.Mode}"))
            {
                FillsParent = true,
                Fit = ImageFit.Cover,
            }
        );
        Add(
            new Column
            {
                FillsParent = true,
                Background = Theme.Ink.WithAlpha(Dimming),
                Padding = Theme.SafeArea,
                Spacing = Theme.Step * 2,
                Children = [Header(), Body, Result_Loading, result],
            }
        );
    }

    /// <summary>The name of the course, over the heading.</summary>
    public Label Course { get; }

    public Column Body { get; } =
        new()
        {
            FillsParent = true,
            Justify = Align.Center,
            Spacing = Theme.Step * 2,
        };

    public Button Result_Btn { get; }

    public ProgressBar Progress { get; } = new();

    /// <summary>How much longer it must stay to be read: a hole may load in a blink.</summary>
    public float ReadingTimeLeft => readAt - Clock.Time;

    public void ShowLoading(int hole)
    {
        readAt = Clock.Time + ReadingSeconds;
        (nextHole.Text, Progress.Value) = (Texts.Format("Round.Card.NextHole", hole + 1), 0);
        Show("Round.Card.Title", final: false);
    }

    public void ShowResult()
    {
        Show("Round.Card.Result", final: true);
        Result_Btn.Select();
    }

    /// <summary>Dissolves into the new hole.</summary>
    public void Hide() => leaving = true;

    // It comes at once, because the course behind it is already gone.
    private void Show(string headingKey, bool final)
    {
        (heading.TextKey, Result_Loading.Active, result.Active) = (headingKey, !final, final);
        (Active, Opacity, leaving) = (true, 1, false);
    }

    private void Fade()
    {
        if (leaving)
            Active = (Opacity = Maths.MoveTowards(Opacity, 0, Clock.UnscaledDelta / (2 * Theme.EaseSeconds))) > 0;
    }

    private Row Header() =>
        new()
        {
            Width = Length.Fill,
            Children =
            [
                new Column
                {
                    Width = Length.Fill,
                    Spacing = 0,
                    Children = [Course, heading],
                },
                new Image(Logo.Full) { Height = Theme.Step * 4 },
            ],
        };
}
