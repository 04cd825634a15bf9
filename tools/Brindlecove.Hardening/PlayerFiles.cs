// A long-running player's files, for replaying the attacks against the real game and checking nothing changed.
using Brindlecove.Engine;
using Brindlecove.Engine.Logging;
using Brindlecove.Engine.Storage;
using Brindlecove.Game.Progress;

namespace Brindlecove.Hardening;

/// <summary>
/// Fills a folder with a fixed set of saved state: two progress files, a preference file and one
/// analytics line, using the game's own writers for all but the last.
/// </summary>
internal static class PlayerFiles
{
    public static int Write(string dir)
    {
        Directory.CreateDirectory(dir);
        // The true flags run one past the last non-zero star: four stars and five flags here, two
        // and three in the next file.
        LevelDataFile.Write(Path.Combine(dir, "Parking.dat"), new LevelData(new[] { 3, 2, 3, 1, 0, 0, 0, 0, 0, 0 }, 0,
            new[] { true, true, true, true, true, false, false, false, false, false }, false));
        LevelDataFile.Write(Path.Combine(dir, "Stunts.dat"), new LevelData(new[] { 3, 3, 0, 0, 0 }, 0, new[] { true, true, true, false, false }, false));
        var prefs = new PreferenceStore(Path.Combine(dir, "prefs.txt"), new GameLog(console: false, filePath: null));
        prefs.SetInt("FTMenu", 1);
        prefs.SetInt("Coins", 4250);
        prefs.SetInt("CarPurchase1", 1);
        prefs.SetInt("CarPurchase2", 1);
        prefs.SetFloat("Sound", 1f);
        prefs.SetInt("firstsound", 1);
        prefs.SetString("Mode", "Parking");
        prefs.Flush(force: true);
        // Appending means a second run on the same folder adds a second line.
        File.AppendAllText(Path.Combine(dir, "analytics.jsonl"), "{\"event\":\"level_success\",\"level\":3}\n");
        Console.WriteLine($"player files written to {dir}");
        return 0;
    }
}
