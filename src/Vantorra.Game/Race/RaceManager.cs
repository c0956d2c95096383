using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Sequences;
using Vantorra.Engine.Splines;

namespace Vantorra.Game.Race;

/// <summary>One race of a race scene: entrants, grid, start, progress and the final table.</summary>
public class RaceManager : Component
{
    public static RaceManager? Instance;

    public static Action<int>? OnDisablePoint;
    public static Action? OnCheckPoint;
    public static Action? OnEndjourneyPlayer;
    public static Action? OnPlayerWin;
    public static Action? OnEffectWin;
    public static Action? OnRate;
    public static Action? OnNew;
    public static Action? OnDeadGround;

    /// <summary>The running countdown, so that leaving the race can stop it.</summary>
    public static SequenceHandle? coroCountdown;

    /// <summary>The player's running crash sequence, if any.</summary>
    public static SequenceHandle? coroDie;

    public Vector3[] StartPositions = [];
    public int StartAngleDegree;
    public GameObject[] Checkpoints = [];
    public float[] DitancePoints = [];
    public GameObject?[] ModelPoints = [];
    public GameObject? AIWaypoints;
    public bool ClosedLoopTrack = true;
    public int Laps = 3;
    public int CurrentLevel;
    public int indexLevel;
    public int ClaimMax;

    public PathFollower? pathFollower;
    public Transform? DiemQuay;
    public Transform? DiemTiepTheo;
}
