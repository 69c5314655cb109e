using Halvo.Sensor;

namespace Halvo.Game.Core;

/// <summary>
/// The relay between whatever produces input (remote, sensor, device link) and the scene. Any thread may post a code
/// to its mailbox, which holds one: of the codes of a frame, the last is delivered, as an event on the main thread.
/// </summary>
public sealed class PXInputManager : LastingSingleton<PXInputManager>
{
    /// <summary>The argument of an event that comes from a key. Sensor events have 0, mat buttons their number.</summary>
    public const int KeyArgument = 10;

    // Ahead of the remote reader's task, or a held arrow would replace the putt posted at the end of the last frame.
    private const int DispatchOrder = -100;

    private readonly Lock mailbox = new();

    /// <summary>Subscribers add their handler at their start and remove it when they are destroyed.</summary>
    public PXIMDelegate? _EventDelegate;

    /// <param name="matbtn">An <see cref="sPuttResult"/> for a measured putt, otherwise an integer.</param>
    public delegate void PXIMDelegate(Event eventID, object matbtn);

    /// <summary>The device link parses these names.</summary>
    public enum Event
    {
        Menu,
        Hint,
        Up,
        Down,
        Left,
        Right,
        Select,
        Mute,
        Back,
        Power,
        Stat,
        Mobile,
        FindMat,
        MatOK,
        MatCheck,
        MouseInput,
        Button,
        PuttReady,
        PuttShot,
        PuttResult,
        IndiCator,
        IndiCatorOut,
    }

    /// <summary>The <see cref="InputCode"/> that waits for delivery.</summary>
    public int param { get; private set; }

    /// <summary>The number of the mat button that waits for delivery.</summary>
    public int ret { get; private set; }

    /// <summary>The putt that was posted last.</summary>
    public sPuttResult puttResult { get; private set; } = new();

    public static SceneObject Build() => new(nameof(PXInputManager)) { Components = [new PXInputManager()] };

    /// <summary>Posts an <see cref="InputCode"/>; a mat button goes with its number.</summary>
    public void Post(int code, int button = 0)
    {
        lock (mailbox)
            (param, ret) = (code, button);
    }

    /// <summary>Posts a key's code, unless a putt waits: the device link may post one at any moment of a frame.</summary>
    public void PostKey(int code)
    {
        lock (mailbox)
        {
            if (param != InputCode.PuttResult)
                Post(code);
        }
    }

    public void Post(sPuttResult putt)
    {
        lock (mailbox)
            (param, puttResult) = (InputCode.PuttResult, putt.Copy());
    }

    protected override void OnFirstFrame() => StartTask(IM_Update(), DispatchOrder);

    protected override void OnFrame() => BackKey.Check();

    private IEnumerable<Wait> IM_Update()
    {
        while (true)
        {
            // The mailbox is emptied first, so that a code posted by a handler, or while one runs, is not lost.
            if (Take() is { } input)
                Deliver(input.Id, input.Argument);
            yield return Wait.Frame;
        }
    }

    private void Deliver(Event id, object argument)
    {
        foreach (PXIMDelegate handler in Delegate.EnumerateInvocationList(_EventDelegate))
            EngineLog.Guard(() => handler(id, argument));
    }

    private (Event Id, object Argument)? Take()
    {
        lock (mailbox)
        {
            (int code, int button) = (param, ret);
            (param, ret) = (InputCode.None, 0);
            return code switch
            {
                InputCode.Menu => (Event.Menu, KeyArgument),
                InputCode.Left => (Event.Left, KeyArgument),
                InputCode.Right => (Event.Right, KeyArgument),
                InputCode.Up => (Event.Up, KeyArgument),
                InputCode.Down => (Event.Down, KeyArgument),
                InputCode.Hint => (Event.Hint, KeyArgument),
                InputCode.Select => (Event.Select, KeyArgument),
                InputCode.Mute => (Event.Mute, KeyArgument),
                InputCode.Back => (Event.Back, KeyArgument),
                InputCode.Mobile => (Event.Mobile, KeyArgument),
                InputCode.Stat => (Event.Stat, KeyArgument),
                InputCode.Power => (Event.Power, KeyArgument),
                InputCode.FindMat => (Event.FindMat, 0),
                InputCode.MatOK => (Event.MatOK, 0),
                InputCode.MatCheck => (Event.MatCheck, 0),
                InputCode.MouseInput => (Event.MouseInput, 0),
                InputCode.Button when button is >= 1 and <= 4 => (Event.Button, button),
                InputCode.PuttReady => (Event.PuttReady, 0),
                InputCode.PuttShot => (Event.PuttShot, 0),
                InputCode.PuttResult => (Event.PuttResult, puttResult.Copy()),
                InputCode.IndiCator => (Event.IndiCator, 0),
                InputCode.IndiCatorOut => (Event.IndiCatorOut, 0),
                _ => null,
            };
        }
    }
}
