using Mechanova.Engine.Services;
using Mechanova.Level;

namespace Mechanova.PreferenceSoak;

/// <summary>
/// The child process: a copy of the game's store on the data folder that raises its keys and
/// saves in a loop, printing "saved KEY VALUE" after every save that returned without a problem.
/// </summary>
internal static class Saver
{
    /// <param name="keys">The progress keys this copy raises, one per save in turn.</param>
    /// <param name="shared">An ordinary key that every copy writes (its last writer wins).</param>
    public static int Run(string folder, string[] keys, string shared, int saves, int seed)
    {
        var store = new FilePreferences(folder, new StandardErrorLog(), onlyRises: ProgressKeys.OnlyRise);
        var rng = new Random(seed);
        for (var n = 0; saves <= 0 || n < saves; n++)
        {
            var key = keys[n % keys.Length];
            var value = store.GetInt(key, 0) + 1 + rng.Next(3);
            store.SetInt(key, value);
            store.SetInt(shared, seed);
            store.Save();
            Console.Out.WriteLine(store.Problem == null ? $"saved {key} {value}" : $"failed {store.Problem}");
            Console.Out.Flush();
        }
        return 0;
    }
}
