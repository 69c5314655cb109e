/*
 * Keeps one list for each kind of collider, filled and emptied as components are enabled and
 * disabled. Step ends the contacts whose body or volume has stopped, then steps the bodies; each
 * one moves itself and calls DeliverTriggers from its new position. Touching holds the pairs now
 * in contact, so listeners hear of changes, not of every step.
 */
using System.Runtime.InteropServices;
using Halvo.Platform.Scenes;

namespace Halvo.Platform.Physics;

/// <summary>The running colliders: steps the bodies, reports triggers and casts rays against everything.</summary>
public static class PhysicsWorld
{
    private static readonly List<Surface> SurfaceList = [];
    private static readonly List<Volume> Volumes = [];
    private static readonly List<Body> Bodies = [];
    private static readonly List<(Body Body, Volume Volume)> Touching = [];

    // Trigger callbacks enable and disable colliders, so the loops walk over copies.
    private static readonly List<Body> BodyBatch = [];
    private static readonly List<Volume> VolumeBatch = [];

    /// <summary>
    /// The span views the list's own storage, so no surface may be added or removed while a caller
    /// walks it.
    /// </summary>
    internal static ReadOnlySpan<Surface> Surfaces => CollectionsMarshal.AsSpan(SurfaceList);

    /// <summary>Finds the nearest hit on any enabled surface.</summary>
    public static bool Raycast(in Ray ray, out RayHit hit)
    {
        (bool found, hit) = (false, default);
        foreach (Surface surface in Surfaces)
        {
            // At equal distances the earlier surface wins: of hits at 5, 3 and 3 the second is
            // returned.
            if (surface.Raycast(ray, out RayHit other) && (!found || other.Distance < hit.Distance))
                (found, hit) = (true, other);
        }
        return found;
    }

    internal static void Add(Collider collider) => ListOf(collider)?.Add(collider);

    internal static void Remove(Collider collider) => ListOf(collider)?.Remove(collider);

    // The list that holds a collider of its kind.
    private static System.Collections.IList? ListOf(Collider collider) =>
        collider switch
        {
            Surface => SurfaceList,
            Volume => Volumes,
            Body => Bodies,
            _ => null,
        };

    internal static void Step()
    {
        // A stopped body no longer steps and a stopped volume has left Volumes, so DeliverTriggers
        // would miss these exits. The loop runs backwards because SetTouching removes the pair.
        for (int i = Touching.Count - 1; i >= 0; i--)
        {
            if (Touching[i] is var (body, volume) && !(body.IsRunning && volume.IsRunning))
                SetTouching(body, volume, false);
        }

        BodyBatch.AddRange(Bodies);
        foreach (Body body in BodyBatch)
        {
            // Callbacks from an earlier body may have stopped this one since the copy was made.
            if (body.IsRunning)
                EngineLog.Guard(body, static moving => moving.Step());
        }
        BodyBatch.Clear();
    }

    internal static void DeliverTriggers(Body body)
    {
        VolumeBatch.Clear();
        VolumeBatch.AddRange(Volumes);
        foreach (Volume volume in VolumeBatch)
        {
            // A volume that a callback stops before its turn counts as apart.
            bool running = body.IsRunning && volume.IsRunning;
            SetTouching(body, volume, running && volume.Touches(body.Object.Position, body.Radius));
        }
    }

    private static void SetTouching(Body body, Volume volume, bool touching)
    {
        if (Touching.Contains((body, volume)) == touching)
            return;
        if (touching)
            Touching.Add((body, volume));
        else
            Touching.Remove((body, volume));
        Tell(volume.Object, body, touching);
        Tell(body.Object, volume, touching);
    }

    private static void Tell(SceneObject owner, Collider other, bool entered)
    {
        // Walks a copy, so a listener may change the object's components while it is being told.
        foreach (Component component in owner.Components.ToArray())
        {
            if (component is ITriggerListener listener && component.IsRunning)
                EngineLog.Guard<Collider>(other, entered ? listener.OnTriggerEnter : listener.OnTriggerExit);
        }
    }
}
