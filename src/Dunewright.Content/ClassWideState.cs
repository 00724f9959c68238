using Dunewright.Engine;
using Dunewright.Game.State;

namespace Dunewright.Content;

/// <summary>
/// The one reset for tests that touch class-wide state: the Engine's slate and slots (<see cref="Runtime.ResetForTests"/>),
/// every slot of the Game (<see cref="GameSlots"/>) and Content's own, the theatre asked for on the command line.
/// Content's built-once caches (meshes, pictures, sounds, the shared world) are left: they are the same for every run.
/// </summary>
public static class ClassWideState
{
    public static void ResetForTests()
    {
        Runtime.ResetForTests();
        GameSlots.ResetForTests();
        Theatre.Requested = null;
    }
}
