using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Game.Hazards;

/// <summary>
/// A land mine's trigger. The player's vehicle driving onto it blows apart in slow motion and the run ends as a
/// crash, in free drive as well. The mine is never spent.
/// </summary>
public class MineExplosion : Behaviour
{
    /// <summary>The world runs at half speed while the wreck flies.</summary>
    public const float BlastTimeScale = 0.5f;
    /// <summary>Game seconds from the blast to the result screen.</summary>
    public const float BlastSeconds = 2f;

    /// <summary>Times it went off (tools and tests read it).</summary>
    public int blasts { get; private set; }

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(PlayerTags.PlayerCollider)) return;
        blasts++;
        Time.timeScale = BlastTimeScale;
        var boom = other.transform.root.gameObject.GetComponentInChildren<ExplosionController>();
        if (boom != null) boom.Explode();
        Invoke(nameof(stopBlast), BlastSeconds);
    }

    public void stopBlast()
    {
        Time.timeScale = 1f;
        MConstants.isPlayerWin = false;
        if (HudMenuManager.instance != null) HudMenuManager.instance.GameOver();
    }
}
