/*
 * Turns a trigger hit by the player's collider into a message, a shared sparkle and saved gold,
 * then hides the coin. The sparkle belongs to LevelsManager, so it is moved to the coin rather
 * than created, and stopAnim is scheduled to hide it a second later. Scene objects and the profile
 * store are looked up on use and skipped when missing.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.Profile;

namespace Dunewright.Game.Missions;

/// <summary>A free-drive coin: the player's vehicle collects it once for 10 gold, saved at once, with a sparkle and a message.</summary>
public class CoinCollector : Behaviour
{
    public const int Gold = 10;
    const float EffectSeconds = 1f;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(PlayerTags.PlayerCollider)) return;
        var spawner = DriveSceneController.instance;
        if (spawner != null && spawner.AddCoinText != null) spawner.AddCoinText.SetActive(true);
        var effect = LevelsManager.instance != null ? LevelsManager.instance.coinAnim : null;
        if (effect != null)
        {
            // Placed one unit above the coin before it is activated, so it doesn't appear at its
            // previous spot.
            effect.transform.SetPositionAndRotation(transform.position + Vector3.UnitY, transform.rotation);
            effect.SetActive(true);
        }
        var store = PlayerDataController.Instance;
        if (store != null)
        {
            store.playerData.PlayerGold = Balance.Add(store.playerData.PlayerGold, Gold);
            store.Save();
        }
        gameObject.SetActive(false);
        Invoke(nameof(stopAnim), EffectSeconds);
    }

    public void stopAnim()
    {
        var effect = LevelsManager.instance != null ? LevelsManager.instance.coinAnim : null;
        if (effect != null) effect.SetActive(false);
    }
}
