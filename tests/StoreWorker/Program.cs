using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Steelshift.Engine;

// A second process for the progress-store tests: the tests start it, kill it, or run two at once
// against one file. "flushed i" on stdout means keys prefix0..prefix{i} are committed.
//
//   burst <file> <prefix> <count>           SetInt(prefix+i, i) and Flush() for each i
//   write <file> <prefix> <count> <every>   prints "ready", waits for a line on stdin, then writes
//                                           count keys, flushing every <every> writes; "done" at the end
//   where                                   prints ProgressStore.DefaultDirectory()
//   probe <file>                            opens the store and tells what it found: "values N",
//                                           "digest D" (of every entry), "read-only REASON" or
//                                           "writable", then writes one key and says "saved" or
//                                           "not saved"; "file D" before and after is the file's digest
//   isolated <setup> <command...>           runs <command> in a worker of its own mount namespace (root
//                                           there), after the shell commands <setup> have run in it
//   fill <file> <filler>                    opens the store, fills the disk with <filler>, writes and
//                                           says "problem P"; frees the space, saves, says it again

return args switch
{
    ["burst", var file, var prefix, var count] => Burst(file, prefix, ParseCount(count)),
    ["write", var file, var prefix, var count, var every] => Write(file, prefix, ParseCount(count), ParseCount(every)),
    ["where"] => Where(),
    ["probe", var file] => Probe(file),
    ["isolated", var setup, .. var command] when command.Length > 0 => Isolated(setup, command),
    ["fill", var file, var filler] => Fill(file, filler),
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

static int Probe(string file)
{
    Say("file " + FileDigest(file));
    using (var store = ProgressStore.Open(file, ReportError))
    {
        var entries = store.Entries().ToList();
        Say($"values {entries.Count}");
        Say("digest " + Digest(string.Join("\n", entries.Select(e => $"{e.Key}={e.Value}"))));
        Say(store.ReadOnlyReason is { } reason ? "read-only " + reason : "writable");
        store.SetInt("probe-write", 1);
        store.Flush();
        Say(store.IsDirty ? "not saved" : "saved");
    }
    Say("file " + FileDigest(file));
    return 0;
}

static int Fill(string file, string filler)
{
    using var store = ProgressStore.Open(file, ReportError);
    Say(store.ReadOnlyReason is null ? "writable" : "read-only");
    using (var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
    {
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // The disk is full.
        }
    }
    for (int i = 0; i < 2000; i++) store.SetString("fill-" + i.ToString(CultureInfo.InvariantCulture), new string('z', 200));
    store.Flush();
    Say("problem " + (store.SaveProblem ?? "none"));
    File.Delete(filler);
    store.Flush();
    Say("problem " + (store.SaveProblem ?? "none"));
    Say(store.IsDirty ? "not saved" : "saved");
    return 0;
}

// unshare(1) gives the child its own mount namespace, so what the setup mounts (a tiny file
// system to fill, a read-only view of a directory) is seen by that child alone. The child shares
// our standard streams.
static int Isolated(string setup, string[] command)
{
    var info = new ProcessStartInfo("unshare") { UseShellExecute = false };
    foreach (string arg in (string[])["--map-root-user", "--mount", "sh", "-c", "set -e; " + setup + "; exec \"$@\"", "sh"])
        info.ArgumentList.Add(arg);
    info.ArgumentList.Add(Environment.ProcessPath ?? "dotnet");
    info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Steelshift.StoreWorker.dll"));
    foreach (string arg in command) info.ArgumentList.Add(arg);
    using var child = Process.Start(info) ?? throw new InvalidOperationException("unshare did not start");
    child.WaitForExit();
    return child.ExitCode;
}

static string FileDigest(string file) =>
    File.Exists(file) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file))) : "none";

static string Digest(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

static int Usage()
{
    Console.Error.WriteLine("usage: StoreWorker burst <file> <prefix> <count> | write <file> <prefix> <count> <every> | where | probe <file> | fill <file> <filler> | isolated <setup> <command...>");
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
