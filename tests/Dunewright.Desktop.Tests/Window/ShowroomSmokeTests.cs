/*
 * Drives the showroom through a script file and judges the run by what it leaves behind: a JSON
 * dump of the widgets and a PNG. The dump shows that the click reached the button and its label;
 * Look then samples the picture, since a window can open and exit cleanly yet draw nothing.
 */
using System.Text.Json.Nodes;
using RL = Raylib_cs;

namespace Dunewright.Desktop.Tests;

/// <summary>The real executable in a real window: the showroom takes a click, draws a scene and writes it out.</summary>
public sealed class ShowroomSmokeTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("dunewright-smoke-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [NeedsDisplayFact]
    public void Clicking_the_button_counts_and_the_screenshot_shows_a_scene()
    {
        string shot = Path.Combine(dir, "shot.png"), dump = Path.Combine(dir, "dump.json"), script = Path.Combine(dir, "script.txt");
        File.WriteAllLines(script, new[]
        {
            "wait 1",
            "click ShowroomUI/Panel/ClickButton",
            "wait 0.5",
            $"shot {shot}",
            $"dump {dump}",
            "quit",
        });
        var (code, output) = Display.RunWindowed(TimeSpan.FromMinutes(3), "--scene", "Showroom", "--script", script, "--data-dir", Path.Combine(dir, "data"));
        // Checked before the files are read, so a failed run shows its own output instead of a
        // missing file.
        Assert.True(code == 0, $"exit {code}:\n{output}");

        var widgets = JsonNode.Parse(File.ReadAllText(dump))!["widgets"]!.AsArray();
        var button = widgets.Single(w => (string)w!["path"] == "ShowroomUI/Panel/ClickButton")!;
        Assert.Equal(1, (int)button["clicks"]!);
        var label = widgets.Single(w => (string)w!["path"] == "ShowroomUI/Panel/ClickButton/Label")!;
        Assert.Equal("CLICKS: 1", (string)label["text"]);

        var (width, height, colours, skyBlue, spread) = Look(shot);
        Assert.Equal((1280, 720), (width, height));
        Assert.True(colours > 2000, $"only {colours} distinct colours: the picture is close to blank");
        Assert.True(spread > 30, $"brightness hardly varies ({spread:F1}): the picture is close to blank");
        Assert.True(skyBlue, "the top middle of the picture is not sky");
    }

    /// <summary>Size, distinct colours, whether the top middle is blue sky, and the spread of brightness.</summary>
    static (int, int, int, bool, double) Look(string png)
    {
        var img = RL.Raylib.LoadImage(png);
        try
        {
            // raylib returns an empty image when loading fails; without this stop the averages
            // below would divide by zero samples.
            Assert.True(img.Width > 0, $"{png} could not be read");
            var distinct = new HashSet<int>();
            double sum = 0, sq = 0;
            int samples = 0;
            // Every fifth pixel both ways is enough: 1280x720 gives 256 x 144 = 36864 samples.
            for (int y = 0; y < img.Height; y += 5)
                for (int x = 0; x < img.Width; x += 5)
                {
                    var c = RL.Raylib.GetImageColor(img, x, y);
                    distinct.Add(c.R << 16 | c.G << 8 | c.B);
                    double l = 0.3 * c.R + 0.59 * c.G + 0.11 * c.B;
                    sum += l;
                    sq += l * l;
                    samples++;
                }
            double mean = sum / samples;
            // Taken right of centre: at 1280x720 this is pixel (800, 60).
            var sky = RL.Raylib.GetImageColor(img, img.Width / 2 + img.Width / 8, img.Height / 12);
            // The spread is the standard deviation, the root of the mean square less the squared
            // mean. On a flat picture rounding can push that difference just below zero, and Max
            // keeps the root from becoming NaN.
            return (img.Width, img.Height, distinct.Count, sky.B > sky.R + 20 && sky.B > 120, Math.Sqrt(Math.Max(0, sq / samples - mean * mean)));
        }
        finally { RL.Raylib.UnloadImage(img); }
    }
}
