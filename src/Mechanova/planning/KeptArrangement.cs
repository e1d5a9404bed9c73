using System.Globalization;
using System.Numerics;
using Mechanova.Engine;
using Mechanova.Engine.Services;
using Mechanova.Platform;

namespace Mechanova.Planning;

/// <summary>
/// Each level remembers where the player left the items, also after quitting: every settled
/// change while planning is written to the arrangement store (a file of its own in the data
/// folder, saved as safely as the progress), and the level puts the items back there when it
/// opens. A restart sends every item back to its slot, which is then what is kept.
/// </summary>
/// <remarks>
/// The store holds integers: a pose is kept as the bits of its numbers, so that it comes back
/// exactly and a run from a kept arrangement is the run the player left.
/// </remarks>
// Before the history and the adjuster, which take the restored arrangement as the first one.
[StartOrder(25)]
public sealed class KeptArrangement : Behaviour
{
    private PlayerItems items = null!;
    private ItemPose[] kept = [];
    private ItemPose[] now = [];
    // Every turn of the wheel is saved: the keys are made once, not at every save.
    private string countKey = "";
    private ItemKeys[] keys = [];
    private bool replay;

    /// <summary>The keys of one item's pose in the store.</summary>
    private readonly record struct ItemKeys(string Placed, string X, string Y, string Turn)
    {
        public static ItemKeys Of(string prefix, int index)
        {
            var key = prefix + index.ToString(CultureInfo.InvariantCulture);
            return new ItemKeys(key + ".placed", key + ".x", key + ".y", key + ".turn");
        }
    }

    protected override void Started()
    {
        items = PlayerItems.Instance ?? SceneObject.GetComponent<PlayerItems>()!;
        var prefix = Scene.Name + "/";
        countKey = prefix + "items";
        keys = new ItemKeys[items.Count];
        for (var i = 0; i < keys.Length; i++) keys[i] = ItemKeys.Of(prefix, i);
        kept = new ItemPose[items.Count];
        now = new ItemPose[items.Count];
        replay = KeptSolutions.Instance is { Watching: true };
        // A replay shows a kept run; what the player plans waits untouched for the way back. The
        // file is the player's, and the level or the window may have changed since: every item
        // obeys the rules of a drop by hand, or waits in its slot.
        if (!replay && Load(Services.Get<GameServices>().Arrangements, kept)) items.Restore(kept);
        items.Read(kept);
    }

    protected override void EveryFrame()
    {
        if (replay || !PlayerItems.CanArrange()) return;
        items.Read(now);
        for (var i = 0; i < now.Length; i++)
        {
            if (now[i].SameAs(kept[i])) continue;
            now.CopyTo(kept, 0);
            Save(Services.Get<GameServices>().Arrangements);
            return;
        }
    }

    /// <summary>Forgets what a level kept, so that it opens with every item in its slot.</summary>
    public static void Forget(IPreferences store, string scene) => store.SetInt(scene + "/items", -1);

    private bool Load(IPreferences store, ItemPose[] into)
    {
        if (store.GetInt(countKey, -1) != into.Length) return false;
        for (var i = 0; i < into.Length; i++)
        {
            var key = keys[i];
            if (store.GetInt(key.Placed) != 1)
            {
                into[i] = ItemPose.InSlot;
                continue;
            }
            var position = new Vector3(Number(store, key.X), Number(store, key.Y), 0f);
            into[i] = new ItemPose(true, position, new Vector3(0f, 0f, Number(store, key.Turn)));
        }
        return true;
    }

    private void Save(IPreferences store)
    {
        store.SetInt(countKey, kept.Length);
        for (var i = 0; i < kept.Length; i++)
        {
            var key = keys[i];
            store.SetInt(key.Placed, kept[i].Placed ? 1 : 0);
            if (!kept[i].Placed) continue;
            store.SetInt(key.X, BitConverter.SingleToInt32Bits(kept[i].Position.X));
            store.SetInt(key.Y, BitConverter.SingleToInt32Bits(kept[i].Position.Y));
            store.SetInt(key.Turn, BitConverter.SingleToInt32Bits(kept[i].Angles.Z));
        }
        store.Save();
    }

    /// <summary>
    /// Whether the store has a use for the key: one this class writes, of a scene that exists, for
    /// an item within the bound. Any other is dropped as the file is read, so that a hand-made or
    /// runaway file does not make every save of a drop read and write it whole.
    /// </summary>
    public static bool IsKey(string key, Func<string, bool> sceneExists)
    {
        var slash = key.LastIndexOf('/');
        if (slash <= 0) return false;
        var name = key[(slash + 1)..];
        if (name != "items" && !IsItemKey(name) && !KeptRunStore.IsKeyName(name)) return false;
        return sceneExists(key[..slash]);
    }

    /// <summary>The name of an item's key, "3.x": its index within the bound, and one of the fields given.</summary>
    internal static bool IsItemKey(string name, params string[] fields)
    {
        var dot = name.IndexOf('.');
        if (dot <= 0 || Array.IndexOf(fields, name[(dot + 1)..]) < 0) return false;
        var index = name[..dot];
        return int.TryParse(index, NumberStyles.None, CultureInfo.InvariantCulture, out var i)
            && i < MaxKeptItems && index == i.ToString(CultureInfo.InvariantCulture);
    }

    // Ten times the items of any level there is, and far from a file that would stall a save.
    private const int MaxKeptItems = 1000;

    private static bool IsItemKey(string name) => IsItemKey(name, "placed", "x", "y", "turn");

    private static float Number(IPreferences store, string key)
    {
        var value = BitConverter.Int32BitsToSingle(store.GetInt(key));
        return float.IsFinite(value) ? value : 0f;
    }
}
