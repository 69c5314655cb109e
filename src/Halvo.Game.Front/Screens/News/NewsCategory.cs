namespace Halvo.Game.Screens.News;

/// <summary>A kind of news.</summary>
/// <param name="Name">As the web service writes it.</param>
/// <param name="Tag">Tags its cards and names its filter.</param>
public sealed record NewsCategory(string Name, string Tag, Color Badge)
{
    public static readonly NewsCategory Story = new("story", "Stories", new(1, 0, 0));
    public static readonly NewsCategory Update = new("update", "Updates", new(0, 0, 1));
    public static readonly NewsCategory Event = new("event", "Events", new(0, 1, 0));
    public static readonly NewsCategory[] All = [Story, Update, Event];

    public static NewsCategory? Find(string? name, StringComparison comparison = StringComparison.Ordinal) =>
        All.FirstOrDefault(category => category.Name.Equals(name, comparison));
}
