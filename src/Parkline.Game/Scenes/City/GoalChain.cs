using System.Numerics;
using Parkline.Host.Core;
using Parkline.Host.Physics;
using Parkline.Host.Gui;

namespace Parkline.Game.Scenes.City;

/// <summary>
/// Leads the player's car from goal to goal: only the current goal's marker stands in the street, the waypoint
/// marker points at it and a line says what to do; driving within <see cref="ReachRadius"/> of it brings up the next.
/// The last goal is a bay: it counts once the car stands in it. After it the marker goes and the line says the
/// drive is done.
/// </summary>
public sealed class GoalChain : Component
{
    public GameObject[] Goals = [];
    public string[] Tasks = [];
    public float ReachRadius = 3.5f;

    /// <summary>Slower than this (km/h) the car stands: what the last goal asks for.</summary>
    public float StandingKmh = 3f;

    /// <summary>What the waypoint marker points at; moved onto the current goal.</summary>
    public Transform Pointer = null!;

    /// <summary>The waypoint marker on screen, hidden once the chain is done.</summary>
    public GameObject Marker = null!;

    public Text Task = null!;
    public Text Progress = null!;
    public string DoneTask = "";

    private string[] _progressTexts = [];
    private Transform? _car;
    private Rigidbody? _body;

    /// <summary>The goal being driven to; the number of goals once all are reached.</summary>
    public int Current { get; private set; }

    public bool Completed => Current >= Goals.Length;

    protected override void Start()
    {
        _progressTexts = new string[Goals.Length];
        for (int i = 0; i < Goals.Length; i++) _progressTexts[i] = $"GOAL {i + 1} OF {Goals.Length}";
        for (int i = 0; i < Goals.Length; i++) Goals[i].SetActive(false);
        Show(0);
    }

    protected override void Update()
    {
        if (Completed) return;
        if (_car is null)
        {
            _car = FindWithTag("Player")?.Transform;
            _body = _car?.GameObject.GetComponent<Rigidbody>();
            if (_car is null) return;
        }
        var offset = _car.Position - Goals[Current].Transform.Position;
        if (new Vector2(offset.X, offset.Z).LengthSquared() > ReachRadius * ReachRadius) return;
        bool last = Current == Goals.Length - 1;
        if (last && _body is not null && _body.Velocity.Length() * 3.6f >= StandingKmh) return;
        Goals[Current].SetActive(false);
        Show(Current + 1);
    }

    private void Show(int goal)
    {
        Current = goal;
        if (Completed)
        {
            Marker.SetActive(false);
            Task.Value = DoneTask;
            Progress.Value = "ROUND COMPLETE";
            return;
        }
        Goals[goal].SetActive(true);
        Pointer.Position = Goals[goal].Transform.Position;
        Marker.SetActive(true);
        Task.Value = Tasks[goal];
        Progress.Value = _progressTexts[goal];
    }
}
