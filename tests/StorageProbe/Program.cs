using Tamber.Platform.Storage;

namespace Tamber.Platform.StorageProbe;

/// <summary>
/// "save-loop DIR": saves a growing count (and text whose length changes with it) over and over, printing each
/// count once its save has returned. "hold-lock DIR": takes the directory's lock, says so, and waits to be killed.
/// </summary>
public static class Program
{
    public const string SaveLoop = "save-loop";
    public const string HoldLock = "hold-lock";
    public const string CountKey = "count";
    public const string PaddingKey = "padding";
    public const string Locked = "locked";

    public static int Main(string[] args)
    {
        if (args.Length != 2) return 2;
        switch (args[0])
        {
            case SaveLoop:
                var store = new JsonFilePreferenceStore(args[1]);
                for (var count = store.GetInt(CountKey) + 1; ; count++)
                {
                    store.SetInt(CountKey, count);
                    store.SetString(PaddingKey, new string('x', count * 37 % 4000));
                    store.Save();
                    Console.Out.WriteLine(count);
                    Console.Out.Flush();
                }
            case HoldLock:
                using (DataDirectoryLock.TryAcquire(args[1]) ?? throw new InvalidOperationException("the directory is locked already"))
                {
                    Console.Out.WriteLine(Locked);
                    Console.Out.Flush();
                    Thread.Sleep(Timeout.Infinite);
                }
                return 0;
            default:
                return 2;
        }
    }
}
