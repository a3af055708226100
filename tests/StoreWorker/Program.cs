using System.Globalization;
using Steelshift.Engine;

// A second process for the progress-store tests: the tests start it, kill it, or run two at once
// against one file. "flushed i" on stdout means keys prefix0..prefix{i} are committed.
//
//   burst <file> <prefix> <count>           SetInt(prefix+i, i) and Flush() for each i
//   write <file> <prefix> <count> <every>   prints "ready", waits for a line on stdin, then writes
//                                           count keys, flushing every <every> writes; "done" at the end
//   where                                   prints ProgressStore.DefaultDirectory()

return args switch
{
    ["burst", var file, var prefix, var count] => Burst(file, prefix, ParseCount(count)),
    ["write", var file, var prefix, var count, var every] => Write(file, prefix, ParseCount(count), ParseCount(every)),
    ["where"] => Where(),
    _ => Usage(),
};

static int Burst(string file, string prefix, int count)
{
    using var store = ProgressStore.Open(file, ReportError);
    for (int i = 0; i < count; i++)
    {
        store.SetInt(prefix + i.ToString(CultureInfo.InvariantCulture), i);
        store.Flush();
        if (store.IsDirty) return Fail($"commit of {prefix}{i} failed");
        Say($"flushed {i}");
    }
    return 0;
}

static int Write(string file, string prefix, int count, int every)
{
    var store = ProgressStore.Open(file, ReportError);
    Say("ready");
    Console.In.ReadLine();
    for (int i = 0; i < count; i++)
    {
        store.SetInt(prefix + i.ToString(CultureInfo.InvariantCulture), i);
        if ((i + 1) % every != 0) continue;
        store.Flush();
        if (store.IsDirty) return Fail($"commit up to {prefix}{i} failed");
        Say($"flushed {i}");
    }
    store.Dispose();
    Say("done");
    return 0;
}

static int Where()
{
    Say(ProgressStore.DefaultDirectory());
    return 0;
}

static int Usage()
{
    Console.Error.WriteLine("usage: StoreWorker burst <file> <prefix> <count> | write <file> <prefix> <count> <every> | where");
    return 2;
}

static int ParseCount(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);

static void Say(string line)
{
    Console.Out.WriteLine(line);
    Console.Out.Flush();
}

static void ReportError(string message) => Console.Error.WriteLine("error: " + message);

static int Fail(string message)
{
    Console.Error.WriteLine(message);
    return 1;
}
