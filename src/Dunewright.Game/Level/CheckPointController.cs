using Dunewright.Engine;

namespace Dunewright.Game.LevelPlay;

/// <summary>The route's shared state: where the player is sent next, the checkpoint sound and the last reset point.</summary>
public class CheckPointController : Behaviour
{
    public static CheckPointController instance;

    /// <summary>The guidance arrow turns toward it every frame.</summary>
    public GameObject targetCheckPoint;
    public AudioSource pickAudioSource;
    /// <summary>Where a reset puts the vehicle; none until a reset checkpoint is passed.</summary>
    public GameObject resetPoint;

    public override void Awake() => instance = this;

    public void PlayPickSound()
    {
        if (pickAudioSource != null) pickAudioSource.Play();
    }

    public void setResetPoint(GameObject go) => resetPoint = go;

    internal static void ResetForTests() => instance = null;
}
