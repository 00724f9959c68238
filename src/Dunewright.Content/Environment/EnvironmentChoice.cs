using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Content;

/// <summary>Hands a theatre chosen on the command line to the profile once the profile store is awake.</summary>
public sealed class EnvironmentChoice : Behaviour
{
    public int environment = 1;

    public override void Awake()
    {
        var profile = PlayerDataController.Instance?.playerData;
        if (profile != null) profile.CurrentEnvironment = environment;
    }
}
