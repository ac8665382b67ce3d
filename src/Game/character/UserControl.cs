using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace QV;

/// <summary>
/// The local player's hands on their character: each frame reads the on-screen controls and the game pad, turns
/// level changes into input events on the character's input, and combines presses into double presses, cancels and
/// combinations. Enabled only while its character is the one the local player controls.
/// </summary>
public sealed class UserControl : Component
{
    /// <summary>Two presses or a press and a release closer than this are one gesture.</summary>
    public const float DOUBLE_PRESS_TIME = 0.15f;
    public const float PASS_CANCEL_TIME = 0.15f;
    public const float SHOOT_CANCEL_TIME = 0.15f;
    public const float INPUTQUEUE_LIFETIME = 0.5f;

    /// <summary>A shot released this soon after it started is taken back.</summary>
    public const float ShootCancelWindow = 0.2f;

    private const float MoveChangeThreshold = 0.1f;

    private const int Triangle = 0, Circle = 1, Cross = 2, Rectangle = 3, Fever = 4, ControlChange = 5;


    public uint directions = 16;
    public Character? user;
    public float lastPostupUpdatedTime;
    public float lastShootPressedTime;
    public float lastPassPressedTime;

    private readonly bool[] cur = new bool[6];

    /// <summary>The power-skill slots' levels of the last frame, to find their presses and releases.</summary>
    private readonly bool[] power = new bool[3];

    protected override void Awake() => user = GetComponent<Character>();

    /// <summary>The match of the character these hands drive.</summary>
    private IMatchContext match => user!.match;

    /// <summary>The on-screen controls of the character's match: its HUD's while it is up, else the keyboard's.</summary>
    private IOnScreenControls controls => user!.scope.controls;

    /// <summary>The input recorder of free training, when one is assigned: these hands record into it and it plays back into them.</summary>
    private Recorder? recorder;

    /// <summary>
    /// Gives these hands a recorder: while it records, every change of the move direction and of each button goes
    /// into it; while it plays, its streams drive the inputs instead of the controls. Null takes it away.
    /// </summary>
    public void AssignRecorder(Recorder? value)
    {
        if (recorder != null) recorder.tickedByReader = false;
        recorder = value;
        if (value != null) value.tickedByReader = true;
    }

    /// <summary>The recorder's streams fed into these hands' inputs, for its playback.</summary>
    public void SubscribeRecorder()
    {
        if (recorder is not { } r) return;
        r.Subscribe_v(Recorder.MoveKey, FeedMoveInput);
        r.Subscribe_b(Recorder.TriangleKey, FeedTriangleInput);
        r.Subscribe_b(Recorder.RectangleKey, FeedRectangleInput);
        r.Subscribe_b(Recorder.CircleKey, FeedCircleInput);
        r.Subscribe_b(Recorder.CrossKey, FeedCrossInput);
        r.Subscribe_b(Recorder.FeverKey, FeedFeverInput);
    }

    private bool recording => recorder is { mode: Recorder.Mode.Record };

    protected override void Update()
    {
        if (user == null) return;
        recorder?.Tick(Time.DeltaTime);
        if (recording && Input.GetKeyDown(Key.Escape)) recorder!.Record(Recorder.EscKey, true, false);
        // A playback drives the inputs itself.
        if (recorder is { mode: Recorder.Mode.Play }) return;
        ReadLevels();
        UpdateMove();
        UpdateButtons();
        UpdatePowerSkillButtons();
        UpdateCeremonyButtons();
    }

    /// <summary>The ceremony buttons' levels of the last frame, to find their presses.</summary>
    private readonly bool[] ceremony = new bool[UICeremonyButton.Slots];

    /// <summary>A ceremony button's press asks for that slot's ceremony (only while a goal is celebrated).</summary>
    private void UpdateCeremonyButtons()
    {
        if (user == null || controls.isPopUpActive) return;
        for (var slot = 0; slot < ceremony.Length; slot++)
        {
            var held = controls.CeremonySkill(slot);
            if (held == ceremony[slot]) continue;
            ceremony[slot] = held;
            if (held) CeremonyInput.Press(user, slot);
        }
    }

    /// <summary>A power button's press or release goes to the current action with the slot's skill, when it listens.</summary>
    private void UpdatePowerSkillButtons()
    {
        if (user == null || controls.isPopUpActive) return;
        for (var slot = 0; slot < power.Length; slot++)
        {
            var held = controls.PowerSkill(slot);
            if (held == power[slot]) continue;
            power[slot] = held;
            FeedPowerSkillInput(slot, held);
        }
    }

    public void FeedPowerSkillInput(int slot, bool pressed)
    {
        if (!user!.input.feverEnable) return;
        user.input.OnPowerSkillInputChanged(slot, pressed);
    }

    /// <summary>Button levels: the on-screen buttons or the pad's, with the pad's fever and control-change roles by mode.</summary>
    private void ReadLevels()
    {
        cur[Triangle] = controls.triangle || JoypadManager.B;
        cur[Circle] = controls.circle || JoypadManager.A;
        cur[Cross] = controls.cross || JoypadManager.X;
        cur[Rectangle] = controls.rectangle || JoypadManager.Y;
        if (match.isTeamControl)
        {
            cur[Fever] = controls.fever || JoypadManager.L1 || JoypadManager.R1 || JoypadManager.R2;
            cur[ControlChange] = controls.controlChange || JoypadManager.L2;
            return;
        }

        cur[Fever] = controls.fever || JoypadManager.L1 || JoypadManager.L2 || JoypadManager.R1 || JoypadManager.R2;
    }

    private void UpdateMove()
    {
        if (controls.isPopUpActive) return;
        var input = user!.input;
        if (!input.moveEnable)
        {
            FeedMoveInput(Vector3.Zero);
            return;
        }

        var direction = MoveDirection(ArrowKeys(controls.joystickAmount));
        var snapped = VectorEx.ToXZDir(direction, (int)directions);
        if (Vector3.Distance(snapped, input.move) <= MoveChangeThreshold) return;
        if (recording) recorder!.Record(Recorder.MoveKey, snapped, true);
        FeedMoveInput(snapped);
    }

    /// <summary>The arrow keys override the joystick: right before left, down before up.</summary>
    private static Vector2 ArrowKeys(Vector2 amount)
    {
        if (Input.GetKey(Key.RightArrow)) amount.X = 1f;
        else if (Input.GetKey(Key.LeftArrow)) amount.X = -1f;
        if (Input.GetKey(Key.DownArrow)) amount.Y = -1f;
        else if (Input.GetKey(Key.UpArrow)) amount.Y = 1f;
        return amount;
    }

    /// <summary>Up on the stick is away from the camera, on the floor.</summary>
    private static Vector3 MoveDirection(Vector2 amount)
    {
        var camera = Camera.Main;
        if (camera == null) return Vector3.UnitZ * amount.Y + Vector3.UnitX * amount.X;
        var forward = VectorEx.Normalize(VectorEx.YZero(camera.Transform.Forward));
        return forward * amount.Y + camera.Transform.Right * amount.X;
    }

    private void UpdateButtons()
    {
        if (controls.isPopUpActive) return;
        var input = user!.input;
        if (input.triangleEnable && cur[Triangle] != input.triangle) Press(Recorder.TriangleKey, cur[Triangle], FeedTriangleInput);
        if (input.circleEnable && cur[Circle] != input.circle) Press(Recorder.CircleKey, cur[Circle], FeedCircleInput);
        if (input.crossEnable && cur[Cross] != input.cross)
        {
            if (!cur[Cross]) user.giveMeTheBall_Pass = false;
            Press(Recorder.CrossKey, cur[Cross], FeedCrossInput);
        }

        if (input.rectangleEnable && cur[Rectangle] != input.rectangle) Press(Recorder.RectangleKey, cur[Rectangle], FeedRectangleInput);
        if (input.feverEnable && cur[Fever] != input.fever) Press(Recorder.FeverKey, cur[Fever], FeedFeverInput);
        if (match.isTeamControl && input.controlChangeEnable && cur[ControlChange] != input.controlChange)
        {
            FeedControlChangeInput(cur[ControlChange]);
        }
    }

    /// <summary>A button's change, recorded while the recorder records, then fed.</summary>
    private void Press(string key, bool pressed, Action<bool> feed)
    {
        if (recording) recorder!.Record(key, pressed, false);
        feed(pressed);
    }

    /// <summary>Sets the character's buttons to the present levels at once, without events: a freshly taken character starts in step.</summary>
    public void ForceUpdateInput()
    {
        if (user == null) return;
        ReadLevels();
        var input = user.input;
        input.triangle = cur[Triangle] && input.triangleEnable;
        input.circle = cur[Circle] && input.circleEnable;
        input.cross = cur[Cross] && input.crossEnable;
        input.rectangle = cur[Rectangle] && input.rectangleEnable;
        input.fever = cur[Fever] && input.feverEnable;
        if (match.isTeamControl) input.controlChange = cur[ControlChange] && input.controlChangeEnable;
    }

    public void FeedMoveInput(Vector3 move)
    {
        var input = user!.input;
        input.move = move;
        user.m_vInput = move;
        input.OnMoveInputChanged();
    }

    public void FeedTriangleInput(bool pressed)
    {
        var input = user!.input;
        input.triangle = pressed;
        input.OnTriangleInputChanged(pressed);
        lastPostupUpdatedTime = Time.RealtimeSinceStartup;
        if (pressed) input.OnTriangleInput();
    }

    public void FeedCircleInput(bool pressed)
    {
        var t = match.localTime;
        var input = user!.input;
        input.circle = pressed;
        if (pressed)
        {
            input.OnCircleInputChaged(true);
            input.OnCircleInput();
            if (t - lastShootPressedTime < DOUBLE_PRESS_TIME) input.OnDoubleShootInput();
            if (Time.RealtimeSinceStartup - lastPostupUpdatedTime < DOUBLE_PRESS_TIME) input.OnPostupShootInput();
            return;
        }

        input.OnCircleInputChaged(false);
        lastShootPressedTime = t;
        if (Enabled && match.localTime - user.m_fStartShootingTime <= ShootCancelWindow) input.OnShootCancelInput();
    }

    public void FeedCrossInput(bool pressed)
    {
        var now = Time.RealtimeSinceStartup;
        var input = user!.input;
        input.cross = pressed;
        if (pressed)
        {
            input.OnCrossInputChanged(true);
            input.OnCrossInput();
            if (now - lastPassPressedTime < DOUBLE_PRESS_TIME) input.OnDoublePassInput();
            if (match.localTime - lastShootPressedTime < DOUBLE_PRESS_TIME) input.OnShootPassInput();
            lastPassPressedTime = now;
            return;
        }

        input.OnCrossInputChanged(false);
        if (Enabled && now - lastPassPressedTime < PASS_CANCEL_TIME) input.OnPassCancelInput();
    }

    public void FeedRectangleInput(bool pressed)
    {
        var input = user!.input;
        input.rectangle = pressed;
        input.OnRectangleInputChanged(pressed);
        if (pressed) input.OnRectangleInput();
    }

    public void FeedFeverInput(bool pressed)
    {
        var input = user!.input;
        input.fever = pressed;
        input.OnFeverInputChanged(pressed);
        if (pressed) input.OnFeverInput();
    }

    public void FeedControlChangeInput(bool pressed)
    {
        var input = user!.input;
        input.controlChange = pressed;
        input.OnControlChangeInputChanged(pressed);
        if (pressed) input.OnControlChangeInput();
    }
}
