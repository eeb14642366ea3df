using System.Numerics;
using Parkline.Host;
using Parkline.Host.Input;
using Parkline.Host.Gui;

namespace Parkline.Game.Soak;

/// <summary>
/// A player who does random things, drawn from one seed: presses the controls on screen (whatever scene
/// shows them), clicks and drags anywhere, taps and holds the keys a player uses, drives, looks around,
/// turns the wheel and waits. It knows no scene: it finds the live, interactable controls on screen each
/// time it picks a press, so scenes added later are played too. One move at a time; every move ends
/// with its buttons and keys released.
/// </summary>
internal sealed class SoakPlayer
{
    private enum Move { Idle, Click, Drag, HoldKey, Drive, Look, Wheel }

    private static readonly Key[] PlayerKeys =
    [
        Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D,
        Key.H, Key.G, Key.E, Key.L, Key.B, Key.Space, Key.Escape, Key.X, Key.C, Key.R, Key.Enter,
    ];
    private static readonly Key[] Pedals = [Key.Up, Key.W, Key.Down, Key.S];
    private static readonly Key[] SteeringKeys = [Key.Left, Key.A, Key.Right, Key.D];

    private readonly Random _random;
    private readonly RunFingerprint _fingerprint;
    private readonly List<Selectable> _found = new();
    private readonly List<Selectable> _controls = new();
    private Move _move;
    private int _step;
    private int _length;
    private Vector2 _from;
    private Vector2 _to;
    private Key _key;
    private Key _secondKey;

    public SoakPlayer(int seed, RunFingerprint fingerprint)
    {
        _random = new Random(seed);
        _fingerprint = fingerprint;
    }

    /// <summary>Controls pressed or dragged so far.</summary>
    public int ControlPresses { get; private set; }

    /// <summary>Forgets the move under way: a fresh engine starts with nothing held.</summary>
    public void Restart() => _step = _length = 0;

    /// <summary>Writes this frame's input into <paramref name="devices"/>, picking a new move when the last one is over.</summary>
    public void Act(EngineHost engine, InputDevices devices)
    {
        if (_step >= _length) Choose(engine, devices);
        bool last = _step == _length - 1;
        switch (_move)
        {
            case Move.Click:
                devices.MousePosition = _from;
                devices.MouseButtonsHeld[0] = _step > 0 && !last;
                break;
            case Move.Drag:
                devices.MousePosition = Vector2.Lerp(_from, _to, Math.Clamp((_step - 1f) / Math.Max(1, _length - 3), 0f, 1f));
                devices.MouseButtonsHeld[0] = _step > 0 && !last;
                break;
            case Move.Look:
                devices.MousePosition = Vector2.Lerp(_from, _to, _step / (float)_length);
                break;
            case Move.HoldKey:
                devices.KeysHeld[(int)_key] = !last;
                break;
            case Move.Drive:
                devices.KeysHeld[(int)_key] = !last;
                if (_secondKey != Key.None) devices.KeysHeld[(int)_secondKey] = !last;
                break;
            case Move.Wheel:
                devices.MouseWheel = last ? 0f : _random.Next(-3, 4);
                break;
        }
        _step++;
    }

    private void Choose(EngineHost engine, InputDevices devices)
    {
        _step = 0;
        int roll = _random.Next(100);
        if (roll < 32) PressControl(engine, devices);
        else if (roll < 40) Click(RandomPoint(devices));
        else if (roll < 50) Drag(engine, devices);
        else if (roll < 70) Begin(Move.HoldKey, 2 + Hold(90), PlayerKeys[_random.Next(PlayerKeys.Length)]);
        else if (roll < 84) Drive();
        else if (roll < 90) Look(devices);
        else if (roll < 92) Begin(Move.Wheel, 2);
        else Begin(Move.Idle, 10 + _random.Next(230));
    }

    private void PressControl(EngineHost engine, InputDevices devices)
    {
        if (!TryPointOnControl(engine, devices, out var at)) at = RandomPoint(devices);
        Click(at);
    }

    /// <summary>A point in the middle part of a random live control, as a finger lands on it; false when the screen shows none.</summary>
    private bool TryPointOnControl(EngineHost engine, InputDevices devices, out Vector2 at)
    {
        at = default;
        FindControls(engine, devices);
        if (_controls.Count == 0) return false;
        var control = _controls[_random.Next(_controls.Count)];
        var rect = ScreenRectOf(control);
        at = new Vector2(rect.X + rect.Width * (0.2f + 0.6f * _random.NextSingle()),
                         rect.Y + rect.Height * (0.2f + 0.6f * _random.NextSingle()));
        ControlPresses++;
        _fingerprint.Add(control.GameObject.Name);
        return true;
    }

    private void FindControls(EngineHost engine, InputDevices devices)
    {
        _found.Clear();
        _controls.Clear();
        engine.FindObjectsOfType(_found);
        var screen = new Rect(0f, 0f, devices.ScreenWidth, devices.ScreenHeight);
        for (int i = 0; i < _found.Count; i++)
        {
            var control = _found[i];
            if (control.IsActiveAndEnabled && control.IsInteractable() && Overlaps(ScreenRectOf(control), screen)) _controls.Add(control);
        }
    }

    private static Rect ScreenRectOf(Selectable control) =>
        (control.TargetGraphic?.RectTransform ?? control.GetComponent<RectTransform>())?.ScreenRect ?? default;

    private static bool Overlaps(Rect a, Rect b) =>
        a.Width > 0f && a.Height > 0f && a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    private void Click(Vector2 at)
    {
        Begin(Move.Click, 3 + Hold(12));
        _from = at;
    }

    /// <summary>From a control half the time (a slider, the steering strip, a pad), from anywhere otherwise.</summary>
    private void Drag(EngineHost engine, InputDevices devices)
    {
        Begin(Move.Drag, 6 + Hold(60));
        if (_random.Next(2) == 0 || !TryPointOnControl(engine, devices, out _from)) _from = RandomPoint(devices);
        _to = RandomPoint(devices);
    }

    private void Look(InputDevices devices)
    {
        Begin(Move.Look, 10 + _random.Next(50));
        _from = devices.MousePosition;
        _to = RandomPoint(devices);
    }

    private void Drive()
    {
        var steer = _random.Next(3) == 0 ? Key.None : SteeringKeys[_random.Next(SteeringKeys.Length)];
        Begin(Move.Drive, 30 + _random.Next(270), Pedals[_random.Next(Pedals.Length)], steer);
    }

    private void Begin(Move move, int length, Key key = Key.None, Key secondKey = Key.None)
    {
        _move = move;
        _length = length;
        _key = key;
        _secondKey = secondKey;
    }

    /// <summary>A press of 1 to <paramref name="maxFrames"/> frames, short ones likelier, as a player's are.</summary>
    private int Hold(int maxFrames)
    {
        float u = _random.NextSingle();
        return 1 + (int)(u * u * (maxFrames - 1));
    }

    private Vector2 RandomPoint(InputDevices devices) =>
        new(_random.NextSingle() * devices.ScreenWidth, _random.NextSingle() * devices.ScreenHeight);
}
