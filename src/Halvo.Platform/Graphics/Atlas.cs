/*
 * Copies the sprites and searches them in order; the first of equal names wins.
 */
namespace Halvo.Platform.Graphics;

/// <summary>Sprites by name.</summary>
public sealed class Atlas(IEnumerable<Sprite> sprites)
{
    public IReadOnlyList<Sprite> Sprites { get; } = [.. sprites];

    public Sprite? GetSprite(string? name) => Sprites.FirstOrDefault(sprite => sprite.Name == name);
}
