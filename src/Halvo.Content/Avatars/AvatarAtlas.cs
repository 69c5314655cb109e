/*
 * Gathers the default picture and the four families into one atlas, turning each badge into a
 * sprite whose name is its family's name and its place in the array.
 */
using Halvo.Platform.Graphics;
using Halvo.Platform.Scenes;

namespace Halvo.Content.Avatars;

/// <summary>The players' pictures: the default one, and four families of nine, "Animal1" to "Nature9".</summary>
internal static class AvatarAtlas
{
    private static Badge Nobody =>
        new Badge(0x5CC2FF).Oval(Badge.White, 48, 90, 30, 28).Dot(Badge.White, 48, 39, 19).Face(38);

    [Resource("ProfileFolderAtlas")]
    public static Atlas Build() =>
        new([
            Nobody.ToSprite("p001"),
            .. Family("Animal", Animals.All),
            .. Family("Edgy", Rogues.All),
            .. Family("Golf", GolfThings.All),
            .. Family("Nature", Outdoors.All),
        ]);

    /// <summary>
    /// Index 0 becomes number 1, so reordering a family's array gives its names to other pictures.
    /// </summary>
    private static IEnumerable<Sprite> Family(string name, Badge[] members) =>
        members.Select((badge, index) => badge.ToSprite($"{name}{index + 1}"));
}
