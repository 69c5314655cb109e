/*
 * Drives a physics body over the green by adding forces from the height maps, and leaves the
 * actual motion to the physics engine. A launch sets the velocity and the starting point; each
 * step then compares the velocity with that of the step before, stops a slow ball, and either
 * draws it toward the cup or rolls it. Rolling uses the maps inside their grid and plain
 * resistance beyond it. The mesh serves to reseat a ball that was bumped or has sunk. The
 * remembered velocity and positions are only right if steps follow each other without gaps.
 */
namespace Halvo.Game.Engine.Rolling.Heightmap;

/// <summary>Rolls the ball on the heightmap model: <see cref="Launch"/> once, then <see cref="Step"/> in each fixed step.</summary>
public sealed class HeightmapRoll(HeightmapGreen green)
{
    private const float _ErrFix = 15;
    private const float _CoeFix = 3.8f;
    private const float ForceScale = 0.022f;

    private const float CupPull = 0.5f;
    private const float CupPullDepth = 0.3f;

    private const float SettleDistance = 0.5f;
    private const float CupClearance = 0.25f;
    private const float RayHeight = 10;
    private const float SeatHeight = 0.0022f;
    private const float DeepestSink = 0.2f;

    /// <summary>
    /// Launch resets only this one; the four below keep values from the previous putt until steps
    /// overwrite them.
    /// </summary>
    private Vector3 start;
    private Vector3 prev_vel;
    private Vector3 prev_pos1;
    private Vector3 prev_pos2;
    private Vector3 prev_pos3;

    /// <summary>Set by the controller while the ball is in the cup's near trigger.</summary>
    public bool _NearHole { get; set; }

    /// <summary>The green's collider went away during this putt.</summary>
    public bool m_greenoutflag { get; private set; }
    public Vector3 m_greenoutpos { get; private set; }

    /// <summary>Frees the ball and sends it off at a measured speed and angle (degrees to the right of the aim).</summary>
    public void Launch(Body ball, Vector3 aim, float speed, float angle)
    {
        (start, m_greenoutflag) = (ball.Object.Position, false);
        ball.Frozen = false;
        ball.Velocity = speed * green.Speed.LaunchFactor * Putting.Direction(aim, angle);
    }

    /// <summary>Adds this step's force; false once the ball has come to rest.</summary>
    public bool Step(Body ball)
    {
        (Vector3 position, Vector3 velocity) = (ball.Object.Position, ball.Velocity);
        // Near the start the change counts as zero, because prev_vel may still belong to the last
        // putt and the launch itself would look like a bump.
        Vector3 change = Vector3.Distance(position, start) < SettleDistance ? Vector3.Zero : velocity - prev_vel;
        (prev_vel, prev_pos3, prev_pos2, prev_pos1) = (velocity, prev_pos2, prev_pos1, position);
        if (velocity.LengthSquared() < Putting._StopSqrSpeed)
        {
            ball.Sleep();
            return false;
        }

        if (_NearHole && green.HasCup && green._GreenCollider.Exists())
        {
            DrawIntoCup(ball, green._GreenCollider);
        }
        else
        {
            Roll(ball, change);
            ball.AngularVelocity = Putting.Spin(velocity) * green.Options.SpinFactor;
        }
        GuardAgainstSinking(ball.Object);
        return true;
    }

    /// <summary>The largest change of velocity in one step that is not taken for a bump in the mesh.</summary>
    private static float BumpLimit(float speed) =>
        speed switch
        {
            >= 5 => 0.5f,
            >= 4 => 0.4f,
            >= 3 => 0.3f,
            >= 2 => 0.2f,
            >= 1 => 0.15f,
            _ => 0.1f,
        };

    /// <summary>
    /// With the scale, slope and weight count 0.022 * 15 = 0.33 and resistance 0.022 * 3.8 =
    /// 0.0836.
    /// </summary>
    private Vector3 MapForce(Body ball) =>
        ForceScale
        * green.Maps.GetMapFrictionForce(
            ball.Object.Position,
            ball.Velocity,
            ball.Mass,
            green.Speed.Smeter,
            _ErrFix,
            _CoeFix
        );

    private void DrawIntoCup(Body ball, MeshCollider surface)
    {
        Vector3 toCup = green._HolecupPos - ball.Object.Position;
        bool overCup = toCup.Flat().Length() < 2 * Putting._HoleRadius;
        if (overCup)
        {
            // With the surfaces off, the ball can drop below green level instead of resting on the
            // mesh.
            surface.Enabled = false;
            green._FieldCollider?.Enabled = false;
        }
        // The pull grows with distance and aims 0.3 below the cup position, so right at that
        // position it is still 0.15 downward.
        ball.AddForce(MapForce(ball) * (overCup ? 3 : 1) + (toCup + Vector3.Down * CupPullDepth) * CupPull);
    }

    private void Roll(Body ball, Vector3 change)
    {
        (Vector3 position, Vector3 velocity) = (ball.Object.Position, ball.Velocity);
        if (!HeightMaps.Covers(position))
        {
            float smeter = green.Speed.Smeter;
            var resistance = (float)HeightmapForces.GetDragFrictionNumber(smeter, velocity, ball.Mass);
            // Resistance is negative, so this brakes along the velocity; no slope is read out
            // here.
            ball.AddForce(resistance * ForceScale * (3 / smeter) * (3 / smeter) * velocity.Unit());
            return;
        }

        // One axis over the limit is enough: at speed 2.5, a change of 0.25 in Y alone is a bump.
        bool bumped = Vector3.GreaterThanAny(Vector3.Abs(change), new(BumpLimit(velocity.Length())));
        if (!bumped || (green._HolecupPos - position).Flat().Length() <= CupClearance)
            ball.AddForce(MapForce(ball));
        else if (SeatAt(position + (prev_pos2 - prev_pos3) / 2) is { } seat)
            ball.Object.Position = seat;
    }

    private void GuardAgainstSinking(SceneObject ball)
    {
        // Taking SeatHeight off again leaves the bare mesh height, so only a ball more than 0.2
        // below the mesh is lifted.
        if (SeatAt(ball.Position) is { } seat && seat.Y - SeatHeight - ball.Position.Y > DeepestSink)
            ball.Position = seat;
        // The flag keeps the first position found without a collider until the next launch.
        if (!green._GreenCollider.Exists() && !m_greenoutflag)
            (m_greenoutflag, m_greenoutpos) = (true, ball.Position);
    }

    /// <summary>
    /// Null when the collider is gone or no mesh lies under the point; callers then leave the ball
    /// where it is.
    /// </summary>
    private Vector3? SeatAt(Vector3 point) =>
        green._GreenCollider.Exists() && green._GreenCollider.HeightBelow(point.X, RayHeight, point.Z, out float height)
            ? point with
            {
                Y = height + SeatHeight,
            }
            : null;
}
