using System.Reflection;
using Mechanova.Engine.Physics;
using Mechanova.Engine.Render;

namespace Mechanova.Engine.Content;

/// <summary>
/// Bounds on what one scene holds in all. Every field has bounds of its own, but a file that
/// copies a machine two hundred times, or lays two hundred fountains of particles, would still
/// freeze the game in its first frames; a scene that a player brings in is refused instead.
/// Each bound lies far above what any of the game's own scenes holds with its toolbox's items
/// (the menu's 639 objects, a level's 105, and at most 15 bodies, 89 colliders, 7 emitters and
/// 256 particles).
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
        public long Objects, Bodies, Colliders, Emitters, Particles;
    }

    /// <summary>Where a total passed its bound: the object and field at fault, or, inside clones, the field that asks for them.</summary>
    private readonly record struct Place(SceneObject? Object, string Field);

    /// <summary>
    /// Throws the loader's error at the object that takes a total past its bound. The clones a
    /// component makes of a template count as often as it makes them, at the field that says how often.
    /// </summary>
    public static void Check(IReadOnlyList<SceneObject> roots, string file, ContentLibrary content)
    {
        var counts = new Counts();
        foreach (var root in roots) Count(root, 1, null, file, content, ref counts);
    }

    private static void Count(SceneObject obj, long copies, Place? cloning, string file, ContentLibrary content, ref Counts counts)
    {
        counts.Objects += copies;
        Over(counts.Objects, MaxObjects, cloning ?? new Place(null, "objects"), file, "objects");
        foreach (var c in obj.Components)
        {
            if (c is RigidBody)
            {
                counts.Bodies += copies;
                Over(counts.Bodies, MaxBodies, cloning ?? new Place(obj, nameof(RigidBody)), file, "rigid bodies");
            }
            if (c is Collider)
            {
                counts.Colliders += copies;
                Over(counts.Colliders, MaxColliders, cloning ?? new Place(obj, c.GetType().Name), file, "colliders");
            }
            if (c is ParticleEmitter emitter)
            {
                counts.Emitters += copies;
                Over(counts.Emitters, MaxEmitters, cloning ?? new Place(obj, nameof(ParticleEmitter)), file, "particle emitters");
                counts.Particles += copies * emitter.MaxParticles;
                Over(counts.Particles, MaxParticles, cloning ?? new Place(obj, "ParticleEmitter.maxParticles"), file, "particles (the emitters' maxParticles added up)");
            }
            CountClones(c, obj, copies, cloning, file, content, ref counts);
        }
        foreach (var child in obj.Node.Children) Count(child.SceneObject, copies, cloning, file, content, ref counts);
    }

    private static void CountClones(Component c, SceneObject obj, long copies, Place? cloning, string file, ContentLibrary content, ref Counts counts)
    {
        var type = c.GetType();
        foreach (var member in type.GetFields(BindingFlags.Public | BindingFlags.Instance).Concat<MemberInfo>(type.GetProperties(BindingFlags.Public | BindingFlags.Instance)))
        {
            if (member.GetCustomAttribute<ClonesAttribute>() is not { } clones || Value(member, c) is not Template template) continue;
            var count = (MemberInfo?)type.GetField(clones.CountField) ?? type.GetProperty(clones.CountField);
            var times = count != null && Value(count, c) is int n ? n : 0;
            // Every total is checked as it grows, so copies never come near the range of a long.
            if (times > 0) Count(template.Build(content), copies * times, cloning ?? new Place(obj, $"{c.GetType().Name}.{clones.CountField}"), file, content, ref counts);
        }
    }

    private static object? Value(MemberInfo member, object owner) => member switch
    {
        FieldInfo f => f.GetValue(owner),
        PropertyInfo p => p.GetValue(owner),
        _ => null,
    };

    private static void Over(long count, int bound, Place place, string file, string what)
    {
        if (count > bound)
            throw new ContentException(file, place.Object?.Path, place.Field, $"the scene holds more than {bound} {what}; that is as many as a scene may hold");
    }
}
