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
    private string prefix = "";

    protected override void Started()
    {
        items = PlayerItems.Instance ?? SceneObject.GetComponent<PlayerItems>()!;
        prefix = Scene.Name + "/";
        kept = new ItemPose[items.Count];
        now = new ItemPose[items.Count];
        // The file is the player's, and the level or the window may have changed since: every
        // item obeys the rules of a drop by hand, or waits in its slot.
        if (Load(Services.Get<GameServices>().Arrangements, kept)) items.Restore(kept);
        items.Read(kept);
    }

    protected override void EveryFrame()
    {
        if (!PlayerItems.CanArrange()) return;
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
        if (store.GetInt(prefix + "items", -1) != into.Length) return false;
        for (var i = 0; i < into.Length; i++)
        {
            var key = prefix + i;
            if (store.GetInt(key + ".placed") != 1)
            {
                into[i] = ItemPose.InSlot;
                continue;
            }
            var position = new Vector3(Number(store, key + ".x"), Number(store, key + ".y"), 0f);
            into[i] = new ItemPose(true, position, new Vector3(0f, 0f, Number(store, key + ".turn")));
        }
        return true;
    }

    private void Save(IPreferences store)
    {
        store.SetInt(prefix + "items", kept.Length);
        for (var i = 0; i < kept.Length; i++)
        {
            var key = prefix + i;
            store.SetInt(key + ".placed", kept[i].Placed ? 1 : 0);
            if (!kept[i].Placed) continue;
            store.SetInt(key + ".x", BitConverter.SingleToInt32Bits(kept[i].Position.X));
            store.SetInt(key + ".y", BitConverter.SingleToInt32Bits(kept[i].Position.Y));
            store.SetInt(key + ".turn", BitConverter.SingleToInt32Bits(kept[i].Angles.Z));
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
        if (name != "items" && !IsItemKey(name)) return false;
        return sceneExists(key[..slash]);
    }

    // Ten times the items of any level there is, and far from a file that would stall a save.
    private const int MaxKeptItems = 1000;

    private static bool IsItemKey(string name)
    {
        var dot = name.IndexOf('.');
        if (dot <= 0 || name[(dot + 1)..] is not ("placed" or "x" or "y" or "turn")) return false;
        var index = name[..dot];
        return int.TryParse(index, NumberStyles.None, CultureInfo.InvariantCulture, out var i)
            && i < MaxKeptItems && index == i.ToString(CultureInfo.InvariantCulture);
    }

    private static float Number(IPreferences store, string key)
    {
        var value = BitConverter.Int32BitsToSingle(store.GetInt(key));
        return float.IsFinite(value) ? value : 0f;
    }
}
