namespace Halvo.Platform.UI;

/// <summary>A column on the theme's dark, rounded ground.</summary>
public class Panel : Column
{
    public Panel()
    {
        Background = Theme.Panel;
        Radius = Theme.Radius;
        Padding = Theme.Step * 2;
    }
}
