/*
 * Turns the argument array into a LaunchOptions, or into null and a reason at the first thing it
 * cannot accept. Parse walks the array once with a single index, which the local function Next
 * moves on when an option takes a value. Each value is checked as it is read, while rules between
 * options wait until the loop is over, so the order of options on the line does not matter.
 * LevelList expands the level list that may follow --sweep.
 */
using System.Globalization;

namespace Dunewright.Desktop;

/// <summary>Reads the command line. Anything it does not know is an error with the usage, never a guess.</summary>
public static class CommandLine
{
    /// <summary>The longest --quit-after: a day. Game time is a float, so far larger values would stop advancing.</summary>
    public const float MaxQuitAfter = 86_400f;

    /// <summary>
    /// The limits in this text (15 levels, 3 theatres, 86400 s, 5 to 600 s) are typed by hand, so a
    /// change to a check in Parse or to MaxQuitAfter has to be made here as well.
    /// </summary>
    public const string Usage = """
        usage: dunewright [options]
               dunewright profile show [--data-dir DIR]

        options:
          --headless            run with no window (fixed frame step, seeded randomness)
          --data-dir DIR        keep the save file, logs and settings in DIR
                                (default: $XDG_DATA_HOME/Dunewright or ~/.local/share/Dunewright)
          --seed N              seed the game's randomness (default 1 when headless)
          --scene NAME          open scene NAME first
          --level N             start level N (1..15) directly
          --free                start a free drive directly
          --environment N       with --level or --free: the theatre, 1 summer, 2 winter, 3 autumn
                                (default: summer for a level, autumn for a free drive, as the menus do)
          --autopilot           let the autopilot drive
          --quit-after SECONDS  quit after this many seconds (at most 86400)
          --script FILE         play an automation script: wait S, frames N, click PATH,
                                key NAME [S], shot FILE.png, dump FILE.json, quit
          --bench               measure frame times and print them
          --sweep [LEVELS]      with --bench: every level (or those named, as 1,4,7-9) in every
                                theatre (or the one --environment names), a process each
          --seconds S           with --bench: how long each level is played (5 to 600)
          --dev-keys            developer keys: P slows time, R restores it, S saves a capture
          --help                show this help
        """;

    /// <summary>Parses <paramref name="args"/>; on failure returns null and a one-line reason.</summary>
    public static LaunchOptions? Parse(string[] args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        int i = 0;
        // "profile" counts only as the very first argument. Anywhere else it reaches the default
        // case and is reported as unknown.
        if (args.Length >= 1 && args[0] == "profile")
        {
            if (args.Length < 2 || args[1] != "show") { error = "the profile command knows only 'show'"; return null; }
            o.ProfileShow = true;
            // Skips "profile show", so the loop reads only the options after it.
            i = 2;
        }
        var seen = new HashSet<string>();
        for (; i < args.Length; i++)
        {
            // Only options and stray words arrive here, since Next has already stepped over the
            // values. In "--seed -5" the -5 is therefore never taken for an option, and the seed
            // is -5.
            string a = args[i];
            // Two values for one option leave no way to tell which was meant.
            if (a.StartsWith('-') && !seen.Add(a == "-h" ? "--help" : a)) { error = $"option '{a}' is given more than once"; return null; }
            // Moves the loop's own index on, so a value is used up once. At the end of the line it
            // returns null, which TryParse and IsNullOrWhiteSpace both reject, so a missing value
            // gets the same message as a bad one.
            string? Next()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--help" or "-h": o.Help = true; break;
                // After "profile show" the guard fails and the option falls to the default case as
                // unknown. Only --help and --data-dir, which have no guard, go with that command.
                case "--headless" when !o.ProfileShow: o.Headless = true; break;
                case "--autopilot" when !o.ProfileShow: o.Autopilot = true; break;
                case "--free" when !o.ProfileShow: o.Free = true; break;
                case "--bench" when !o.ProfileShow: o.Bench = true; break;
                case "--dev-keys" when !o.ProfileShow: o.DevKeys = true; break;
                case "--data-dir":
                    o.DataDir = Next();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--seed" when !o.ProfileShow:
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed;
                    break;
                case "--scene" when !o.ProfileShow:
                    o.Scene = Next();
                    if (string.IsNullOrWhiteSpace(o.Scene)) { error = "--scene needs a scene name"; return null; }
                    break;
                case "--level" when !o.ProfileShow:
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) || level < 1 || level > 15)
                    { error = "--level needs a level number from 1 to 15"; return null; }
                    o.Level = level;
                    break;
                case "--environment" when !o.ProfileShow:
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int env) || env < 1 || env > 3)
                    { error = "--environment needs a theatre number from 1 to 3"; return null; }
                    o.Environment = env;
                    break;
                case "--sweep" when !o.ProfileShow:
                    o.Sweep = true;
                    // The value is optional, so the next argument is looked at before it is taken.
                    // "--sweep 3,7" uses it up, while "--sweep --seconds 10" leaves SweepLevels
                    // null and --seconds for the next turn of the loop.
                    if (i + 1 < args.Length && !args[i + 1].StartsWith('-'))
                    {
                        o.SweepLevels = LevelList(args[++i]);
                        if (o.SweepLevels == null) { error = "--sweep names levels from 1 to 15 as 1,4,7-9"; return null; }
                    }
                    break;
                case "--seconds" when !o.ProfileShow:
                    // Written as a negated range so that NaN fails too: both comparisons are false
                    // for it, whereas "play < 5 || play > 600" would let it through.
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float play) || !(play >= 5 && play <= 600))
                    { error = "--seconds needs a number of seconds from 5 to 600"; return null; }
                    o.BenchSeconds = play;
                    break;
                case "--quit-after" when !o.ProfileShow:
                    // Infinity, NaN and huge values would never end (game time stops growing long before 1e39).
                    if (!float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !(s >= 0 && s <= MaxQuitAfter))
                    { error = $"--quit-after needs a number of seconds from 0 to {MaxQuitAfter:0}"; return null; }
                    o.QuitAfter = s;
                    break;
                case "--script" when !o.ProfileShow:
                    o.Script = Next();
                    if (string.IsNullOrWhiteSpace(o.Script)) { error = "--script needs a file"; return null; }
                    break;
                // Also catches words without a dash, such as a second value after an option that
                // takes one.
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        if (o.Level != null && o.Free) { error = "--level and --free cannot be used together"; return null; }
        // --bench is accepted too, because both the single level bench and the sweep take a
        // theatre.
        if (o.Environment != null && o.Level == null && !o.Free && !o.Bench) { error = "--environment goes with --level or --free"; return null; }
        // Comes before the other sweep rules, so they can count on --bench being present. When
        // both options are there without it, the message names --sweep.
        if ((o.Sweep || o.BenchSeconds != null) && !o.Bench) { error = $"{(o.Sweep ? "--sweep" : "--seconds")} goes with --bench"; return null; }
        if (o.Sweep && o.Level != null) { error = "--sweep names its levels itself, as --sweep 3,7"; return null; }
        if (o.Sweep && (o.Headless || o.Scene != null || o.Free)) { error = "--sweep plays the levels in a window; it goes with neither --headless, --scene nor --free"; return null; }
        return o;
    }

    /// <summary>Levels as "1,4,7-9": each from 1 to 15, in the order given, none twice; null when any part is not one.</summary>
    static List<int>? LevelList(string text)
    {
        // "1,4,7-9" becomes 1, 4, 7, 8, 9. An empty text splits into one empty part, which does
        // not parse, so the result is null and never an empty list.
        var levels = new List<int>();
        foreach (var part in text.Split(','))
        {
            var ends = part.Split('-');
            // More than two ends means a part like "1-2-3".
            if (ends.Length > 2) return null;
            // NumberStyles.None allows digits only, so a space or a sign makes the list invalid:
            // "1, 4" is refused. An open range such as "4-" fails on its empty second end.
            if (!int.TryParse(ends[0], NumberStyles.None, CultureInfo.InvariantCulture, out int from)) return null;
            int to = from;
            if (ends.Length == 2 && !int.TryParse(ends[1], NumberStyles.None, CultureInfo.InvariantCulture, out to)) return null;
            // Together the three tests keep both ends within 1 to 15, as from cannot exceed to.
            // "9-7" is refused, not turned round.
            if (from < 1 || to > 15 || to < from) return null;
            for (int l = from; l <= to; l++)
            {
                // Catches overlaps as well as plain repeats: "7-9,8" fails at the second 8. A
                // repeated level would be played twice and share one run folder in the sweep.
                if (levels.Contains(l)) return null;
                levels.Add(l);
            }
        }
        return levels;
    }
}
