/*
 * Writes the weights that blend a green's surfaces, taken from a mask with one byte per texel, and
 * adds the field's first two layers. FillGreen copies the field's weights for the green's area,
 * paints both sets of weights row by row, and then draws a band along the putting edge over them.
 * It stores the result as whole or split textures, whichever the green's material uses, before it
 * turns to the logo and the second light map. Mask and weights must share one size, since one
 * index serves them all.
 */
using Halvo.Platform.Bundles;

namespace Halvo.Game.Engine.Course.Preparation;

/// <summary>Tells a green's material where its putting surface, fringe and collar are, and lends it the field's rough.</summary>
/// <param name="area">The green's rectangle in the field's texture coordinates.</param>
public sealed class GreenControls(Material greenMat, Material fieldMat, Rect area, byte[] mask)
{
    private const int Size = GreenLightMap.Size;
    private const byte Putting = 240;
    private const byte Fringe = 160;
    private const int BandReach = 19;

    private const int LogoRow = 1152;
    private const int LogoColumn = 1028;
    private const int LogoRows = 32;

    private static readonly Color32 LogoGrey = new(170, 170, 170);

    public void FillGreen(Texture? logo, Bundle bundle, string secondLightMap)
    {
        LendLayer("_Splat0", "_Splat4");
        LendLayer("_Splat1", "_Splat5");

        // With the split layout the weights start from an empty texture and are packed into new
        // ones at the end. Otherwise the green's own _Control0 is edited in place and keeps its
        // blue channel.
        bool split = greenMat.Textures.ContainsKey("_Control0_RG");
        Texture own = split ? new(Size, Size) : greenMat.Textures["_Control0"];
        Texture lent = FieldWeights(out bool twoWeights);
        Parallel.For(0, Size, row => PaintRow(row, own.Pixels, lent.Pixels, twoWeights));
        // The band has to follow the rows, because PaintRow sets alpha to 0 and would wipe it out.
        // Its strokes cross rows, so it is not run in parallel.
        PaintEdgeBand(own, lent);
        if (split)
            SetSplit(own, lent);
        else
            SetSingle(own, lent);

        // The logo goes onto the light map that the green has now. GreenLightMap.CopyLightMap
        // replaces that map, so it has to run before this.
        if (logo is not null)
            StampLogo(logo, greenMat.Textures["_LightMap"]);
        SetSecondLightMap(bundle, secondLightMap);
    }

    private void LendLayer(string fieldName, string greenName)
    {
        if (fieldMat.GetTexture(fieldName) is { } layer)
            greenMat.Textures[greenName] = layer;
        // The green's texture coordinates span only the area, so the repeats shrink with it: a
        // tiling of 100 over an area 0.25 wide becomes 25.
        greenMat.Tilings[greenName] = fieldMat.GetTiling(fieldName) * area.Size;
    }

    private Texture FieldWeights(out bool twoWeights)
    {
        twoWeights = fieldMat.Textures.TryGetValue("_Control0_RG", out Texture? source);
        PXDebug.LogWarning($"{(twoWeights ? "3(RG, B, A)" : "1(RGBA)")} Control texture(_Control0) is used!!");
        return PXUtil.CopyByRT(
            source ?? fieldMat.Textures["_Control0"],
            new(area.X, area.Y),
            area.Size,
            null,
            Size,
            Size
        );
    }

    /// <summary>
    /// Touches only the indices of its own row, which lets FillGreen run the rows in parallel
    /// without locks.
    /// </summary>
    private void PaintRow(int row, Color32[] own, Color32[] lent, bool twoWeights)
    {
        for (int i = row * Size; i < (row + 1) * Size; i++)
        {
            (bool putting, bool fringe) = (mask[i] == Putting, mask[i] == Fringe);
            // Red marks putting and green the fringe, and the field's weights are zeroed there.
            // Elsewhere, a split field's second weight moves from alpha to green.
            own[i] = new(putting ? byte.MaxValue : default, fringe ? byte.MaxValue : default, own[i].B, 0);
            if (putting || fringe)
                lent[i] = default;
            else if (twoWeights)
                lent[i] = new(lent[i].R, lent[i].A, 0, 0);
        }
    }

    private void PaintEdgeBand(Texture own, Texture lent)
    {
        // Leaving out the first and last rows keeps the neighbour lookups in IsEdge inside the
        // mask.
        for (int i = Size; i < mask.Length - Size; i++)
        {
            if (mask[i] != Putting || !IsEdge(i))
                continue;
            (int x, int y) = (i % Size, i / Size - 1);
            for (int step = -BandReach; step <= BandReach; step++)
            {
                Paint(x + step, y);
                Paint(x, y + step);
            }
        }

        void Paint(int x, int y)
        {
            // A negative coordinate turns into a huge unsigned number, so one comparison covers
            // both ends.
            if ((uint)x >= Size || (uint)y >= Size)
                return;
            own[x, y] = new(0, 0, own[x, y].B, byte.MaxValue);
            lent[x, y] = lent[x, y] with { R = 0, G = 0 };
        }
    }

    private bool IsEdge(int i) =>
        mask[i - 1] != Putting || mask[i + 1] != Putting || mask[i - Size] != Putting || mask[i + Size] != Putting;

    private void SetSingle(Texture own, Texture lent)
    {
        own.Mipmaps = lent.Mipmaps = true;
        own.Changed();
        greenMat.Textures["_Control1"] = lent;
    }

    /// <summary>The same weights for a material that takes them one or two to a texture.</summary>
    private void SetSplit(Texture own, Texture lent)
    {
        // Red fills three channels and green goes into alpha, the same layout that PaintRow
        // unpacks from a split field.
        Set("_Control0_RG", own, weights => new(weights.R, weights.R, weights.R, weights.G));
        Set("_Control0_A", own, weights => PXUtil.Grey(weights.A));
        Set("_Control1_R", lent, weights => PXUtil.Grey(weights.R));
        Set("_Control1_G", lent, weights => PXUtil.Grey(weights.G));

        void Set(string name, Texture source, Converter<Color32, Color32> pick) =>
            greenMat.Textures[name] = new(Size, Size, Array.ConvertAll(source.Pixels, pick)) { Mipmaps = true };
    }

    private static void StampLogo(Texture logo, Texture lightMap)
    {
        for (int row = 0; row < Math.Min(LogoRows, logo.Height); row++)
        {
            for (int column = 0; column < Math.Min(logo.Width, Size - LogoColumn); column++)
            {
                // Opaque black sums to 255 and is left out along with clear texels, so ink needs
                // some colour besides full alpha.
                if (logo[column, row] is var ink && ink.R + ink.G + ink.B + ink.A >= 256)
                    lightMap[LogoColumn + column, LogoRow + row] = LogoGrey;
            }
        }
        lightMap.Changed();
    }

    private void SetSecondLightMap(Bundle bundle, string name)
    {
        PXDebug.LogWarning($"Trying to load l2name asset:{name}.png");
        // On a miss the material keeps whatever _LightMap2 it had.
        if (bundle.Textures.TryGetValue(name, out Texture? tone))
            greenMat.Textures["_LightMap2"] = tone;
        PXDebug.LogWarning($"{(tone is null ? "Failed" : "Succeeded")} to load _LightMap2 texture:{name}");
    }
}
