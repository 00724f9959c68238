using Dunewright.Reliability;

// dunewright-reliability soak   [--minutes 30] [--data-dir DIR] [--seed N]
// dunewright-reliability monkey [--actions 10000] [--data-dir DIR] [--seed N]
// dunewright-reliability kill-save [--kills 300] [--data-dir DIR] [--seed N]
// dunewright-reliability race  [--runs 100] [--data-dir DIR] [--seed N] [--game PATH/dunewright.dll]
// dunewright-reliability saver --data-dir DIR      (the child that kill-save kills: saves in a loop)
var options = RunOptions.Parse(args.Skip(1).ToArray());
return args.FirstOrDefault() switch
{
    "soak" => Soak.Run(options),
    "monkey" => Monkey.Run(options),
    "kill-save" => KillRuns.KillWhileSaving(options),
    "race" => KillRuns.Race(options),
    "saver" => KillRuns.Saver(options),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: dunewright-reliability soak|monkey|kill-save|race [--minutes N] [--actions N] [--kills N] [--runs N] [--data-dir DIR] [--seed N] [--game DLL]");
    return 2;
}
