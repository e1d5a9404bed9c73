using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;

namespace Mechanova.Engine.Content;

/// <summary>
/// Bounds on what one scene holds in all. Every field has bounds of its own, but a file that
/// copies a machine two hundred times, or lays two hundred fountains of particles, would still
/// freeze the game in its first frames; a scene that a player brings in is refused instead.
/// Each bound lies far above what any of the game's own scenes holds (the menu's 639 objects,
/// a level's 99 objects, 15 bodies, 89 colliders, 5 emitters and 176 particles at most).
/// </summary>
internal static class SceneTotals
{
    public const int MaxObjects = 5000;
    public const int MaxBodies = 200;
    public const int MaxColliders = 1000;
    public const int MaxEmitters = 64;
    public const int MaxParticles = 4096;

    private struct Counts
    {
        public int Objects, Bodies, Colliders, Emitters, Particles;
    }

    /// <summary>Throws the loader's error at the object that takes a total past its bound.</summary>
    public static void Check(IReadOnlyList<SceneObject> roots, string file)
    {
        var counts = new Counts();
        foreach (var root in roots) Count(root, file, ref counts);
    }

    private static void Count(SceneObject obj, string file, ref Counts counts)
    {
        Over(++counts.Objects, MaxObjects, null, file, "objects", "objects");
        foreach (var c in obj.Components)
        {
            if (c is RigidBody) Over(++counts.Bodies, MaxBodies, obj, file, nameof(RigidBody), "rigid bodies");
            if (c is Collider) Over(++counts.Colliders, MaxColliders, obj, file, c.GetType().Name, "colliders");
            if (c is not ParticleEmitter emitter) continue;
            Over(++counts.Emitters, MaxEmitters, obj, file, nameof(ParticleEmitter), "particle emitters");
            counts.Particles += emitter.MaxParticles;
            Over(counts.Particles, MaxParticles, obj, file, "ParticleEmitter.maxParticles", "particles (the emitters' maxParticles added up)");
        }
        foreach (var child in obj.Node.Children) Count(child.SceneObject, file, ref counts);
    }

    private static void Over(int count, int bound, SceneObject? obj, string file, string field, string what)
    {
        if (count > bound)
            throw new ContentException(file, obj?.Path, field, $"the scene holds more than {bound} {what}; that is as many as a scene may hold");
    }
}
