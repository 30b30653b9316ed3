using Engine;
using HexSquad.Game.Data;
using HexSquad.Share.GameConst;

namespace SaveKillChild;

/// <summary>
/// Holds a data folder as the game does, loads the player record from it as the game does at start (which also
/// clears what earlier kills left), then saves it again and again, a little changed each time, until it is killed.
/// Prints "saving" once the first save is down, so the test kills it only while saves go on.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: SaveKillChild DATA_FOLDER");
            return 1;
        }
        if (DataFolderLock.TryAcquire(args[0], out var held, out var why) != DataFolderLockOutcome.Held)
        {
            Console.Error.WriteLine("data folder not held: " + why);
            return 4;
        }
        using (held)
        {
            var store = new SaveStore(new FileStorage(Path.Combine(args[0], "saves")));
            store.RemoveStaleTemporaries(GameSaveKey.KEY_PLAYER_DATA);
            var loaded = store.Load<ClientDataPlayer>(GameSaveKey.KEY_PLAYER_DATA);
            if (!loaded.HasValue && !loaded.CanStartAfresh)
            {
                Console.Error.WriteLine("save not usable: " + loaded.Status);
                return 5;
            }
            var record = loaded.Value ?? new ClientDataPlayer();
            // A record of some size, so that kills land inside writes and not only between them.
            while (record.Inventory.listGears.Count < 400)
                record.Inventory.listGears.Add(new ItemInventoryData { itemId = "Gear_Helmet_Rare", itemClass = "Gear", itemInstanceId = record.Inventory.listGears.Count.ToString("X12", System.Globalization.CultureInfo.InvariantCulture), remainingUses = 1 });
            var announced = false;
            while (true)
            {
                record.Statistic.ExpBattle++;
                if (!store.Save(GameSaveKey.KEY_PLAYER_DATA, record))
                {
                    Console.Error.WriteLine("save failed: " + store.LastError);
                    return 6;
                }
                if (!announced)
                {
                    Console.WriteLine("saving");
                    Console.Out.Flush();
                    announced = true;
                }
            }
        }
    }
}
