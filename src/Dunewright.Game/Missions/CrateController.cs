using Dunewright.Engine;
using Dunewright.Game.Hazards;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Game.Missions;

/// <summary>
/// On each loose crate or barrel a vehicle carries: one that falls onto the ground or into water blows the
/// vehicle up, the world runs at half speed for 2 s of game time and the run ends as a crash.
/// </summary>
public class CrateController : Behaviour
{
    public const string GoodsTag = "Goods";
    const float SlowMotion = 0.5f, BlastSeconds = 2f;

    /// <summary>The vehicle the crate rides on (its top-level ancestor when it was first shown).</summary>
    Transform rootParent;

    public override void Start()
    {
        rootParent = transform.root;
        // The vehicle controller ignores its own cargo by this tag.
        gameObject.tag = GoodsTag;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other == null || !(other.CompareTag("Land") || other.CompareTag("Water"))) return;
        blast();
    }

    public void blast()
    {
        Time.timeScale = SlowMotion;
        var explosion = rootParent != null ? rootParent.GetComponentInChildren<ExplosionController>() : null;
        var effect = ObjectPool.instance != null ? ObjectPool.instance.GetObjectForType("Explosion", false) : null;
        if (effect != null)
        {
            effect.transform.position = transform.position;
            effect.SetActive(true);
        }
        if (explosion != null) explosion.Explode();
        Invoke(nameof(stopBlast), BlastSeconds);
    }

    public void stopBlast()
    {
        Time.timeScale = 1f;
        MConstants.isPlayerWin = false;
        if (HudMenuManager.instance != null) HudMenuManager.instance.GameOver();
    }

    /// <summary>The vehicle it rides on, once it has been shown.</summary>
    public Transform RootParent => rootParent;
}
