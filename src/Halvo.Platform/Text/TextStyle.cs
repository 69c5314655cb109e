namespace Halvo.Platform.Text;

public enum FontWeight
{
    Normal = 500,
    Strong = 600,
    Bold = 700,
}

/// <summary>How text is set; the size is in UI units.</summary>
public readonly record struct TextStyle(float Size, FontWeight Weight, Color Color);
