using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Mechanova.Bench;

/// <summary>Whether a small fast ball passes through a thin wall in one step, with and without continuous collision.</summary>
public static class TunnellingCheck
{
    /// <param name="wallIsDynamic">a thin dynamic plank instead of static level geometry</param>
    public static bool Tunnels(bool continuous, bool wallIsDynamic, bool bullet)
    {
        var saved = Settings.ContinuousPhysics;
        Settings.ContinuousPhysics = continuous;
        try
        {
            var world = new World(Vector2.Zero);
            var wall = world.CreateBody(new Vector2(1.5f, 0f), 0f, wallIsDynamic ? BodyType.Dynamic : BodyType.Static);
            wall.CreateRectangle(0.05f, 2f, 50f, Vector2.Zero);
            var ball = world.CreateBody(Vector2.Zero, 0f, BodyType.Dynamic);
            ball.CreateCircle(0.1f, 1f);
            ball.IsBullet = bullet;
            ball.LinearVelocity = new Vector2(40f, 0f);
            for (var i = 0; i < 10; i++) world.Step(0.02f);
            return ball.Position.X > wall.Position.X;
        }
        finally
        {
            Settings.ContinuousPhysics = saved;
        }
    }
}
