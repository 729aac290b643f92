using System.Numerics;
using Engine;

/// <summary>
/// The polled input of the player: the stick value and the named on-screen buttons. Gameplay
/// reads it once a frame and never listens to pointers itself. Its state is shared by every
/// object of the input layer in the running world.
/// </summary>
public class PlayerInputSystem : Component
{
    internal sealed class State
    {
        public readonly Dictionary<string, List<InputBaseBtn>> inputActions = new();
        public bool isActive = true;
        public bool sprintState;
        public InputFrameEnd? frameEnd;
    }

    static readonly WorldLocal<State> States = new();
    internal static State S => States.Value;

    readonly List<InputBaseBtn> _sprintButtons = new();

    /// <summary>Every live on-screen button, grouped by name.</summary>
    public static Dictionary<string, List<InputBaseBtn>> inputActions => S.inputActions;

    /// <summary>Off while a full-screen window is open: every query then reports no input.</summary>
    public static bool isActive { get => S.isActive; set => S.isActive = value; }

    public static bool sprintState { get => S.sprintState; set => S.sprintState = value; }

    public static Vector2 Movement => isActive ? MoveStick.input : Vector2.Zero;
    public static bool Sprint => sprintState;
    public static bool Jump => Pressed(InputNames.Jump);
    public static bool Pickup => Pressed(InputNames.PickUp);
    public static bool Place => Pressed(InputNames.Place);
    public static bool Extract => Pressed(InputNames.Extract);
    public static bool Interact => Pressed(InputNames.Interact);

    /// <summary>True when some live button of that name went down this frame.</summary>
    public static bool Pressed(string btnName)
    {
        if (!isActive || !S.inputActions.TryGetValue(btnName, out var list)) return false;
        for (var i = 0; i < list.Count; i++)
            if (list[i].OnDown) return true;
        return false;
    }

    /// <summary>Makes sure the per-frame flags are cleared after the frame's late steps.</summary>
    internal static void EnsureFrameEnd()
    {
        var w = World.Current;
        if (w == null) return;
        var s = S;
        if (s.frameEnd != null && s.frameEnd.World == w) return;
        s.frameEnd = w.System<InputFrameEnd>();
    }

    protected override void Awake()
    {
        EnsureFrameEnd();
        // Only the buttons that exist now are tied to the toggle; the scene builds them first.
        if (S.inputActions.TryGetValue(InputNames.Sprint, out var list))
        {
            _sprintButtons.AddRange(list);
            foreach (var b in _sprintButtons) b.OnUpEvent += ToggleSprint;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var b in _sprintButtons) b.OnUpEvent -= ToggleSprint;
        _sprintButtons.Clear();
    }

    void ToggleSprint()
    {
        sprintState = !sprintState;
        Log.Info("Sprint状态: " + sprintState);
    }
}
