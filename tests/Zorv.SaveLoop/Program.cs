using Zorv.UserProgress;

namespace Zorv.SaveLoop;

/// <summary>
/// Loads the player's state from the folder given, saves it again and prints "ready N" with its save number N, then saves
/// N+1, N+2, … for ever, printing each number once its save has returned. Every save writes one value, the
/// number, into many items, so a load that mixed two saves would show it.
/// </summary>
public static class Program
{
    public const int Items = 1000;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Zorv.SaveLoop FOLDER");
            return 2;
        }
        var store = new UserProgressionStore(args[0]);
        var data = store.LoadOrCreate();
        var number = data.GetAmountOf("save_0");
        // The first save compiles the serializer; only the saves after it are the ones killed.
        Fill(data, number);
        data.Save();
        Console.Out.WriteLine("ready " + number);
        Console.Out.Flush();
        while (true)
        {
            number++;
            Fill(data, number);
            data.Save();
            if (store.SaveFailures.Failing)
            {
                Console.Error.WriteLine("save failed: " + store.SaveFailures.LastError);
                return 1;
            }
            Console.Out.WriteLine(number);
            Console.Out.Flush();
        }
    }

    /// <summary>The state of save number <paramref name="number"/>.</summary>
    public static void Fill(UserProgressionData data, int number)
    {
        for (var i = 0; i < Items; i++) data.items["save_" + i] = number;
    }
}
