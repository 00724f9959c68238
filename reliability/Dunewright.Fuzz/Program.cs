using System.Diagnostics;
using Dunewright.Fuzz;
using SharpFuzz;

// dunewright-fuzz TARGET              under afl-fuzz: the fork server loop over TARGET
// dunewright-fuzz TARGET --replay DIR every file of DIR once, with the slowest time and the peak memory
//                                     (from the plain build: instrumented code runs only under afl-fuzz)
// dunewright-fuzz seeds DIR           writes the record-file seeds of the corpus
if (args.Length == 2 && args[0] == "seeds")
{
    Seeds.Write(args[1]);
    return 0;
}
if (args.Length < 1 || !FuzzTargets.All.TryGetValue(args[0], out var target))
{
    Console.Error.WriteLine($"usage: dunewright-fuzz {string.Join('|', FuzzTargets.All.Keys)} [--replay DIR]");
    return 2;
}
if (args.Length == 3 && args[1] == "--replay")
{
    FuzzTargets.Prepare();
    // afl-fuzz keeps its own notes in hidden folders beside the inputs; they are not inputs.
    var files = Directory.GetFiles(args[2], "*", SearchOption.AllDirectories)
        .Where(f => !Path.GetRelativePath(args[2], f).Split(Path.DirectorySeparatorChar).Any(part => part.StartsWith('.'))).ToArray();
    double slowest = 0;
    string slowestFile = null;
    int failures = 0;
    foreach (var file in files)
    {
        var clock = Stopwatch.StartNew();
        try { target(File.ReadAllBytes(file)); }
        catch (Exception e)
        {
            failures++;
            Console.Error.WriteLine($"{file}: {e.GetType().Name}: {e.Message}");
        }
        if (clock.Elapsed.TotalMilliseconds > slowest) (slowest, slowestFile) = (clock.Elapsed.TotalMilliseconds, file);
    }
    using var self = Process.GetCurrentProcess();
    Console.WriteLine($"{args[0]}: {files.Length} inputs, {failures} escaped exceptions, slowest {slowest:0.0} ms ({Path.GetFileName(slowestFile)}), peak memory {self.PeakWorkingSet64 / (1 << 20)} MB");
    return failures == 0 ? 0 : 1;
}

// Memory is checked now and then: a reader that holds on to more than the limit is a failure like a crash.
// Instrumented code may only run inside the loop, so the preparation is its first step.
long limit = 200L << 20;
int runs = 0;
Fuzzer.Run(stream =>
{
    if (runs == 0) FuzzTargets.Prepare();
    using var buffer = new MemoryStream();
    stream.CopyTo(buffer);
    target(buffer.ToArray());
    if (++runs % 1000 == 0 && Environment.WorkingSet > limit)
        throw new OutOfMemoryException($"working set {Environment.WorkingSet >> 20} MB is over the limit");
});
return 0;
