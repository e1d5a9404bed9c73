using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Render;
using Mechanova.Level;

namespace Mechanova.Planning;

/// <summary>
/// The path of the last run: while the machine runs, the positions of the target and of the
/// player's items are written into ring buffers made when the level starts; after Stop, each
/// path that moved is drawn faintly while the player plans, so that the player sees where it
/// went wrong. T hides and shows it.
/// </summary>
[StartOrder(30)]
public sealed class RunTrace : Behaviour
{
    // Every second step, a minute of run: long enough for any run worth looking back on.
    private const int StepsPerPoint = 2;
    private const int Capacity = 1500;

    // The paths are dark on a light sky and light on a dark one, whichever stands out more from
    // the level's sky in its chapter's light; the target's path is warm and strong, the items'
    // fainter: a guide, not a part of the level.
    private static readonly Rgba DarkTarget = new(0.45f, 0.08f, 0f, 0.9f);
    private static readonly Rgba LightTarget = new(1f, 0.95f, 0.6f, 0.9f);
    private static readonly Rgba DarkItem = new(0.1f, 0.14f, 0.28f, 0.55f);
    private static readonly Rgba LightItem = new(1f, 1f, 1f, 0.55f);

    private readonly List<Track> tracks = new();
    private bool wasPlaying;
    private int step;

    public static RunTrace? Instance => Scene.Running?.Lookup<RunTrace>();

    /// <summary>The player wants the trace drawn (T toggles it).</summary>
    public bool Shown { get; private set; } = true;

    public int TrackCount => tracks.Count;

    /// <summary>The drawn path of the target is track 0; then one per item of the player's.</summary>
    public LineRenderer Line(int track) => tracks[track].Line;

    protected override void Started()
    {
        Scene.Register(this);
        var sky = Sky();
        var darkOnSky = Contrast(sky, DarkTarget) >= Contrast(sky, LightTarget);
        if (Scene.FindFirst<GoalManager>()?.target is { } target) tracks.Add(NewTrack(target.Node, darkOnSky ? DarkTarget : LightTarget));
        if (PlayerItems.Instance is { } items)
            for (var i = 0; i < items.Count; i++) tracks.Add(NewTrack(items[i].Node, darkOnSky ? DarkItem : LightItem));
    }

    /// <summary>The camera's sky in the light of the level's background.</summary>
    private Vector3 Sky()
    {
        var sky = Scene.MainCamera?.Background ?? new Rgba(0.55f, 0.78f, 0.95f);
        var light = Scene.FindPath("Background")?.GetComponent<SpriteRenderer>()?.Color ?? new Rgba(1f, 1f, 1f);
        return new Vector3(sky.R * light.R, sky.G * light.G, sky.B * light.B);
    }

    /// <summary>How far a path of that colour drawn over the sky differs from it, as a luminance ratio (1 to 21).</summary>
    private static float Contrast(Vector3 sky, Rgba path)
    {
        var drawn = Vector3.Lerp(sky, new Vector3(path.R, path.G, path.B), path.A);
        var (a, b) = (Luminance(sky), Luminance(drawn));
        return (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);
    }

    private static float Luminance(Vector3 c) => 0.2126f * Linear(c.X) + 0.7152f * Linear(c.Y) + 0.0722f * Linear(c.Z);

    private static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    private Track NewTrack(Node followed, Rgba colour)
    {
        var holder = new SceneObject("Trace");
        Scene.Add(holder);
        holder.Node.SetParent(Node);
        var line = holder.AddComponent<LineRenderer>();
        line.Color = colour;
        line.Width = 0.05f;
        line.DrawLayer = "Piece";
        line.DrawOrder = -10;
        line.Points = new Vector2[Capacity];
        line.Enabled = false;
        return new Track(followed, line, new Vector2[Capacity]);
    }

    public void Toggle()
    {
        Shown = !Shown;
        ShowLines(Shown && !wasPlaying);
    }

    protected override void PhysicsStep()
    {
        var playing = LevelManager.Instance?.InPlayMode() ?? false;
        if (playing && !wasPlaying) BeginRun();
        else if (!playing && wasPlaying) EndRun();
        wasPlaying = playing;
        if (playing && step++ % StepsPerPoint == 0)
            foreach (var track in tracks) track.Record();
    }

    /// <summary>A stop between two physics steps is seen at once, so the trace shows as the items go back.</summary>
    protected override void EveryFrame()
    {
        var playing = LevelManager.Instance?.InPlayMode() ?? false;
        if (!playing && wasPlaying)
        {
            EndRun();
            wasPlaying = false;
        }
    }

    private void BeginRun()
    {
        step = 0;
        foreach (var track in tracks) track.Clear();
        ShowLines(false);
    }

    private void EndRun()
    {
        foreach (var track in tracks) track.CopyToLine();
        ShowLines(Shown);
    }

    private void ShowLines(bool show)
    {
        foreach (var track in tracks) track.Line.Enabled = show && track.Moved;
    }

    private sealed class Track(Node followed, LineRenderer line, Vector2[] ring)
    {
        private int start;
        private int count;

        public LineRenderer Line { get; } = line;

        public bool Moved { get; private set; }

        public void Clear()
        {
            start = 0;
            count = 0;
            Moved = false;
        }

        /// <summary>Items left in their slots are hidden and ride with the toolbox: no path of theirs.</summary>
        public void Record()
        {
            if (!followed.SceneObject.ActiveInHierarchy) return;
            var p = followed.Position;
            var point = new Vector2(p.X, p.Y);
            if (count > 0 && point != ring[(start + count - 1) % ring.Length]) Moved = true;
            if (count < ring.Length) ring[(start + count++) % ring.Length] = point;
            else
            {
                ring[start] = point;
                start = (start + 1) % ring.Length;
            }
        }

        /// <summary>Oldest point first, into the line's own array.</summary>
        public void CopyToLine()
        {
            var points = Line.Points;
            for (var i = 0; i < count; i++) points[i] = ring[(start + i) % ring.Length];
            Line.Count = count;
        }
    }
}
