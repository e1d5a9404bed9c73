using System.Numerics;
using Mechanova.Engine.Services;

namespace Mechanova.Planning;

/// <summary>
/// Keeps a level's runs in the arrangement store beside its planning arrangement, under keys of
/// their own ("Level7/best.step", "Level7/fewest.0.x", ...): a finish never touches what the
/// player is planning. Numbers are kept as their bits, so that a run comes back exactly.
/// </summary>
/// <remarks>
/// The store is a file the player can edit: a run whose numbers are out of range or whose
/// arrangement has another number of items than the level is read as none, never trusted.
/// </remarks>
public static class KeptRunStore
{
    /// <summary>The best run: most stars, then the earliest finish.</summary>
    public const string Best = "best";

    /// <summary>The run with the fewest pieces.</summary>
    public const string Fewest = "fewest";

    /// <summary>Longer than any kept run may take to finish.</summary>
    public const int MaxStep = 100_000;

    /// <summary>More than a level holds items.</summary>
    private const int MaxOrder = 10_000;

    /// <summary>Where placed items may stand: well beyond any level's walls.</summary>
    public const float MaxCoordinate = 100f;

    public static KeptRun? Load(IPreferences store, string scene, string which, int items)
    {
        var key = $"{scene}/{which}.";
        if (store.GetInt(key + "items", -1) != items) return null;
        var physics = store.GetInt(key + "physics");
        var step = store.GetInt(key + "step");
        var stars = store.GetInt(key + "stars", -1);
        if (physics < 1 || step is < 1 or > MaxStep || stars is < 0 or > 3) return null;
        var print = ((ulong)(uint)store.GetInt(key + "print.high") << 32) | (uint)store.GetInt(key + "print.low");
        var poses = new ItemPose[items];
        var order = new int[items];
        for (var i = 0; i < items; i++)
        {
            order[i] = -1;
            if (store.GetInt($"{key}{i}.placed") != 1)
            {
                poses[i] = ItemPose.InSlot;
                continue;
            }
            order[i] = Math.Clamp(store.GetInt($"{key}{i}.order"), 0, MaxOrder);
            var x = Number(store, $"{key}{i}.x", MaxCoordinate);
            var y = Number(store, $"{key}{i}.y", MaxCoordinate);
            var turn = Number(store, $"{key}{i}.turn", 360f);
            if (x is not { } px || y is not { } py || turn is not { } pt) return null;
            poses[i] = new ItemPose(true, new Vector3(px, py, 0f), new Vector3(0f, 0f, pt));
        }
        return new KeptRun(physics, step, stars, print, poses, order);
    }

    /// <summary>Whether the store names a kept run for the scene, without reading it: for a mark on the level's button.</summary>
    public static bool Keeps(IPreferences store, string scene) =>
        store.GetInt($"{scene}/{Best}.items", -1) >= 0 || store.GetInt($"{scene}/{Fewest}.items", -1) >= 0;

    /// <summary>Writes the run into the store; the caller saves.</summary>
    public static void Put(IPreferences store, string scene, string which, KeptRun run)
    {
        var key = $"{scene}/{which}.";
        store.SetInt(key + "items", run.Poses.Length);
        store.SetInt(key + "physics", run.Physics);
        store.SetInt(key + "step", run.Step);
        store.SetInt(key + "stars", run.Stars);
        store.SetInt(key + "print.high", (int)(run.Print >> 32));
        store.SetInt(key + "print.low", (int)(uint)run.Print);
        for (var i = 0; i < run.Poses.Length; i++)
        {
            var pose = run.Poses[i];
            store.SetInt($"{key}{i}.placed", pose.Placed ? 1 : 0);
            if (!pose.Placed) continue;
            store.SetInt($"{key}{i}.order", run.Order[i]);
            store.SetInt($"{key}{i}.x", BitConverter.SingleToInt32Bits(pose.Position.X));
            store.SetInt($"{key}{i}.y", BitConverter.SingleToInt32Bits(pose.Position.Y));
            store.SetInt($"{key}{i}.turn", BitConverter.SingleToInt32Bits(pose.Angles.Z));
        }
    }

    /// <summary>Whether a key's name after the scene ("best.step", "fewest.2.x") is one this store writes.</summary>
    public static bool IsKeyName(string name)
    {
        var dot = name.IndexOf('.');
        if (dot <= 0 || name[..dot] is not (Best or Fewest)) return false;
        var field = name[(dot + 1)..];
        return field is "items" or "physics" or "step" or "stars" or "print.high" or "print.low"
            || KeptArrangement.IsItemKey(field, "placed", "x", "y", "turn", "order");
    }

    /// <summary>Forgets a kept run; the caller saves.</summary>
    public static void Remove(IPreferences store, string scene, string which) => store.SetInt($"{scene}/{which}.items", -1);

    private static float? Number(IPreferences store, string key, float limit)
    {
        var value = BitConverter.Int32BitsToSingle(store.GetInt(key));
        return float.IsFinite(value) && MathF.Abs(value) <= limit ? value : null;
    }
}
