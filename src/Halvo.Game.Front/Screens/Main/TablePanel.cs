namespace Halvo.Game.Screens.Main;

/// <summary>A panel of cards for a table of the web service. Nothing tells it when the table fills, so it looks.</summary>
public abstract class TablePanel : MenuPanel
{
    private const float PollSeconds = 0.5f;
    private const float Patience = 4;

    private readonly Spinner spinner = new();
    private readonly Label message = new("", Theme.Secondary);
    private readonly Column notice;
    private readonly Hooks life;

    protected TablePanel(string titleKey)
        : base(titleKey)
    {
        notice = Body.Add(
            new Column
            {
                FillsParent = true,
                Align = Align.Center,
                Justify = Align.Center,
                Spacing = Theme.Step * 2,
                Children = [spinner, message],
            }
        );
        Body.Add(Cards);
        life = AddComponent(new Hooks { Hidden = Clear });
    }

    /// <summary>Takes the place of the waiting notice once the table holds something.</summary>
    protected Column Cards { get; } = new() { FillsParent = true, Spacing = Theme.Step * 1.5f };

    protected abstract void Clear();

    protected void BuildWhenFilled<T>(List<T> table, Action build)
    {
        life.StopAllTasks();
        life.StartTask(WaitFor(table, build));
    }

    private IEnumerable<Wait> WaitFor<T>(List<T> table, Action build)
    {
        for (float waited = 0; table.Count == 0; waited += PollSeconds)
        {
            (notice.Active, Cards.Active, spinner.Active) = (true, false, waited < Patience);
            message.TextKey = spinner.Active ? "Cards.Waiting" : "Cards.None";
            yield return Wait.Seconds(PollSeconds);
        }
        (notice.Active, Cards.Active) = (false, true);
        build();
    }
}
