using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Game.Missions;

/// <summary>Keeps a snow or rain emitter over the camera, a little ahead of it, turned with the camera's heading.</summary>
public class SnowController : Behaviour
{
    public Camera Camera;
    /// <summary>The emitter; without one the follower does nothing.</summary>
    public GameObject RainFallParticleSystem;
    public float RainHeight = 25f;
    public float RainForwardOffset = -7f;

    public override void Update()
    {
        if (RainFallParticleSystem == null || Camera == null) return;
        var emitter = RainFallParticleSystem.transform;
        emitter.position = Camera.transform.position;
        // Along the emitter's own axes as the last frame left them.
        emitter.Translate(new Vector3(0f, RainHeight, RainForwardOffset), Space.Self);
        emitter.rotation = Quat.Euler(0f, Camera.transform.eulerAngles.Y, 0f);
    }
}
