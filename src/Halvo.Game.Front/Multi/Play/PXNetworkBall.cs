using Halvo.Game.Multi.Rooms;
using Halvo.Wire.Rooms;

namespace Halvo.Game.Multi.Play;

/// <summary>
/// Ties a ball to its object in the room. On its owner's device it sends where the ball is; on the others it replays
/// that a second later, which hides the network's unevenness. Balls never collide, as bodies pass through each other.
/// </summary>
public sealed class PXNetworkBall(Body mRb) : Component
{
    public const string NickKey = "name";
    public const string PImgKey = "avatar";
    public const float ReplayDelay = 1;

    /// <summary>States a second.</summary>
    private const float rigidbodyUpdates = RoomProtocol.StatesPerSecond;

    private readonly List<BodyState> mRbList = [];
    private readonly Queue<float> dueTimes = new();
    private (BodyState State, float Time)? applied;
    private float mNextRB;
    private float _sendTime;
    private string? m_Nick;
    private string? m_PImg;

    /// <summary>Null until the ball's owner has put it into the room, and after it has left.</summary>
    public RoomObject? tno
    {
        get;
        set
        {
            field?.Moved -= SetRB;
            field = value;
            field?.Moved += SetRB;
        }
    }

    /// <summary>Between holes the ball lies nowhere, and its owner sends nothing.</summary>
    public bool IsInPlay { get; set; }

    /// <summary>What its owner has named it, unless this device has set another name.</summary>
    public string GetNickStr() => m_Nick ?? tno?.Get(NickKey) ?? "";

    public string SetNickStr(string s) => m_Nick = s;

    public string GetPImgStr() => m_PImg ?? tno?.Get(PImgKey) ?? "";

    public string SetPImgStr(string s) => m_PImg = s;

    /// <summary>A ball is not steered.</summary>
    public void SetAxis(Vector2 v) { }

    /// <summary>Queues a state. Each arrival makes the earliest one sent fall due, so a late one cannot turn the ball back.</summary>
    public void SetRB(BodyState state)
    {
        if (!IsInPlay)
            return;
        mRbList.Insert(mRbList.FindLastIndex(queued => queued.SendTime <= state.SendTime) + 1, state);
        dueTimes.Enqueue(Clock.Time + ReplayDelay);
    }

    public void MRbListClear()
    {
        mRbList.Clear();
        dueTimes.Clear();
        applied = null;
    }

    protected override void OnFrame()
    {
        if (tno is { IsMine: true })
            Send(tno);
        else
            DelaySetRB();
    }

    protected override void OnDestroy() => tno = null;

    private void Send(RoomObject ball)
    {
        _sendTime += Clock.Delta;
        if (!IsInPlay || Clock.Time < mNextRB)
            return;
        mNextRB = Math.Max(mNextRB + 1 / rigidbodyUpdates, Clock.Time);
        ball.Send(new(Object.DrawPosition, Object.Rotation, mRb.Velocity, mRb.AngularVelocity, _sendTime));
    }

    // The ball glides from state to state. This device's physics could not roll it: its cup opens only for its own ball.
    private void DelaySetRB()
    {
        while (dueTimes.TryPeek(out float due) && due <= Clock.Time)
        {
            applied = (mRbList[0], dueTimes.Dequeue());
            mRbList.RemoveAt(0);
        }
        if (applied is not var (from, since))
            return;
        BodyState to = mRbList.FirstOrDefault(from);
        float part =
            to.SendTime > from.SendTime ? Maths.Clamp01((Clock.Time - since) / (to.SendTime - from.SendTime)) : 0;
        Object.Position = Vector3.Lerp(from.Position, to.Position, part);
        if (from.Rotation.LengthSquared() > 0)
            Object.Rotation = Quaternion.Normalize(from.Rotation);
        Object.SkipInterpolation();
    }
}
