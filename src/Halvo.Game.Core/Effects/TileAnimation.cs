/*
 * Enabling the object starts a task that waits one tile's time, then moves the mesh's texture
 * coordinates to the next tile; disabling it stops the task.
 */
namespace Halvo.Game.Core;

/// <summary>Plays a sheet of tiles on its object's mesh, row by row from the top left.</summary>
public sealed class TileAnimation : Component
{
    private Vector2[]? defUV;

    public int tileX { get; init; } = 1;
    public int tileY { get; init; } = 1;
    public int maxTileCount { get; init; } = 10;

    /// <summary>Tiles per second.</summary>
    public float frame { get; init; } = 10;

    public bool loop { get; init; }

    protected override void OnEnable()
    {
        if (Object.GetComponent<MeshRenderer>() is { } renderer)
            StartTask(Play(renderer.Mesh));
    }

    protected override void OnDisable() => StopAllTasks();

    private IEnumerable<Wait> Play(Mesh mesh)
    {
        var tileSize = new Vector2(1f / tileX, 1f / tileY);
        // Shrinks the mesh's coordinates to the top left tile, V counting upwards. This is done
        // once, as later shifts overwrite mesh.UV and must start from these values.
        defUV ??= [.. mesh.UV.Select(uv => (uv + new Vector2(0, tileY - 1)) * tileSize)];
        do
        {
            // At least one pass, so that a looping task with no tiles still reaches a wait.
            for (int tileIndex = 0; tileIndex < Math.Max(maxTileCount, 1); tileIndex++)
            {
                yield return Wait.Seconds(1 / frame);
                // On a 4 by 2 sheet, tile 5 is column 1 of row 1, a shift of (0.25, -0.5).
                Vector2 shift = new Vector2(tileIndex % tileX, -(tileIndex / tileX)) * tileSize;
                mesh.UV = [.. defUV.Select(uv => uv + shift)];
                mesh.Changed();
            }
        } while (loop);
    }
}
