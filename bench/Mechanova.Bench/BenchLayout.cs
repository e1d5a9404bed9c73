namespace Mechanova.Bench;

/// <summary>
/// The seeded scene both runs build: a container (ground, two walls), four trigger zones
/// inside it, a kinematic paddle that stirs the pile so that it stays awake, and the bodies.
/// </summary>
public static class BenchLayout
{
    public const int BodyCount = 80;
    public const float PaddleDegreesPerSecond = 60f;

    public static readonly (float X, float Y, float W, float H)[] Walls =
    [
        (0f, -4.5f, 12f, 1f),
        (-6f, 0.5f, 0.5f, 10f),
        (6f, 0.5f, 0.5f, 10f),
    ];

    public static readonly (float X, float Y, float W, float H)[] Zones =
    [
        (-3f, -2f, 2f, 1f), (3f, -2f, 2f, 1f), (-3f, 1f, 2f, 1f), (3f, 1f, 2f, 1f),
    ];

    public static readonly (float X, float Y, float W, float H) Paddle = (0f, -3f, 6f, 0.3f);

    public static List<BodySpec> Bodies(int seed = 42)
    {
        var random = new Random(seed);
        var list = new List<BodySpec>();
        for (var i = 0; i < BodyCount; i++)
        {
            var column = i % 10;
            var row = i / 10;
            var x = -4.5f + column + (float)(random.NextDouble() - 0.5) * 0.3f;
            var y = -1.5f + row * 0.9f;
            var size = 0.35f + (float)random.NextDouble() * 0.25f;
            var angle = (float)random.NextDouble() * 90f;
            list.Add(new BodySpec(i % 2 == 1, x, y, angle, size, HasTriggerArea: i % 8 == 0, Listens: i % 3 == 0, RunsTask: i % 8 == 4));
        }
        return list;
    }
}
