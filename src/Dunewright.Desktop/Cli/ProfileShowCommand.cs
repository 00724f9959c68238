using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Desktop;

/// <summary>
/// dunewright profile show [--data-dir DIR]: the save file as JSON, exit 0. No save file, or one that
/// cannot be read: the reason on stderr, exit 1, and nothing on disk is touched.
/// </summary>
public static class ProfileShowCommand
{
    public static int Run(string dataDir, TextWriter stdout, TextWriter stderr)
    {
        string folder = string.IsNullOrWhiteSpace(dataDir) ? DataFolder.DefaultPath() : dataDir;
        return ProfileReport.Show(folder, stdout, stderr);
    }
}
