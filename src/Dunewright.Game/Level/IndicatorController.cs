using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Game.LevelPlay;

/// <summary>A race indicator, shown only when the profile is in the other mode than the default one.</summary>
public class IndicatorController : Behaviour
{
    public override void Start()
    {
        if (PlayerDataController.Instance != null && PlayerDataController.Instance.playerData.CurrentMode == 1)
            gameObject.SetActive(false);
    }
}
