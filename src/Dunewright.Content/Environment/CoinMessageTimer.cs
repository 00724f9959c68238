using Dunewright.Engine;
using Dunewright.Game.Missions;

namespace Dunewright.Content;

/// <summary>The coin message's own timing: a moment after it is shown, the spawner hides it and shows the new gold count.</summary>
public sealed class CoinMessageTimer : Behaviour
{
    public float seconds = 1.5f;

    public override void OnEnable()
    {
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), seconds);
    }

    public void Hide()
    {
        if (DriveSceneController.instance != null) DriveSceneController.instance.hideAddCoin();
        else gameObject.SetActive(false);
    }
}
