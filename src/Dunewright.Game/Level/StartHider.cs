using Dunewright.Engine;

namespace Dunewright.Game.LevelPlay;

/// <summary>Hides the start area (a barrier, a banner) once the player's vehicle drives into it.</summary>
public class StartHider : Behaviour
{
    public override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.CompareTag(PlayerTags.PlayerCollider)) gameObject.SetActive(false);
    }
}
