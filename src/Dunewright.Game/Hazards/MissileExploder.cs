using Dunewright.Engine;

namespace Dunewright.Game.Hazards;

/// <summary>
/// A missile's warhead. Whatever it hits, a pooled blast shows where; hitting something on the blast layer
/// (a vehicle, a drop pad) also throws the bodies around it. Then the missile goes back to the pool to fly again.
/// </summary>
public class MissileExploder : Behaviour
{
    public const string ExplosionKind = "Explosion";
    /// <summary>The tilt of a blast's push (the centre is taken this far below the missile).</summary>
    const float Lift = 0.3f;

    public float explosionForce = 4f;

    /// <summary>Impacts so far, and those that threw bodies (tools and tests read them).</summary>
    public int impacts { get; private set; }
    public int blasts { get; private set; }

    public override void OnCollisionEnter(Collision collision)
    {
        var at = collision.contactCount > 0 ? collision.GetContact(0).point : transform.position;
        Impact(at, OnBlastLayer(collision));
    }

    /// <summary>
    /// A missile covers a metre or more a step, faster than contacts are sure to catch it: it also looks ahead
    /// along its flight each step and goes off on what it is about to reach.
    /// </summary>
    public override void FixedUpdate()
    {
        var own = GetComponent<Rigidbody>();
        if (own == null || own.isKinematic) return;
        var v = own.velocity;
        float speed = v.Length();
        if (speed < 1f) return;
        var capsule = GetComponent<CapsuleCollider>();
        float radius = capsule != null ? capsule.radius : 0.3f;
        float nose = capsule != null ? capsule.height / 2f : 0.5f;
        float reach = nose + speed * Time.fixedDeltaTime * 1.5f;
        RaycastHit nearest = default;
        bool found = false;
        foreach (var hit in Physics.SphereCastAll(transform.position, radius, v / speed, reach, Physics.AllLayers, QueryTriggerInteraction.Ignore))
        {
            if (hit.collider == null || hit.collider.attachedRigidbody == own || hit.distance <= 0f) continue;
            if (!found || hit.distance < nearest.distance) { nearest = hit; found = true; }
        }
        if (!found) return;
        if (nearest.distance > nose + speed * Time.fixedDeltaTime) return;
        Impact(nearest.point, nearest.collider.gameObject.layer == HazardLayers.Blast ||
            (nearest.collider.attachedRigidbody != null && nearest.collider.attachedRigidbody.gameObject.layer == HazardLayers.Blast));
    }

    static bool OnBlastLayer(Collision c) =>
        (c.collider != null && c.collider.gameObject.layer == HazardLayers.Blast) || (c.gameObject != null && c.gameObject.layer == HazardLayers.Blast);

    void Impact(System.Numerics.Vector3 at, bool onBlastLayer)
    {
        // A missile already handed back this step (two contacts at once) does not go off twice.
        if (!gameObject.activeInHierarchy) return;
        impacts++;
        var pool = ObjectPool.instance;
        var effect = pool != null ? pool.GetObjectForType(ExplosionKind, false) : null;
        if (effect != null) effect.transform.position = at;
        if (onBlastLayer) Explosion();
        if (pool != null) pool.PoolObject(gameObject);
        // A copy the pool made on demand is not taken back: it is spent, not left lying where it hit.
        if (gameObject.activeSelf) Destroy(gameObject);
    }

    /// <summary>Throws every body with a shape within the launcher's blast radius on its hit layers.</summary>
    public void Explosion()
    {
        blasts++;
        var centre = transform.position;
        var own = GetComponent<Rigidbody>();
        var pushed = new HashSet<Rigidbody>();
        foreach (var shape in Physics.OverlapSphere(centre, MissileShoot.BlastRadius, MissileShoot.BlastHitMask))
        {
            // A shape counts through the body it belongs to, once per body, so a vehicle of many shapes is thrown once.
            var body = shape.attachedRigidbody;
            if (body == null || body == own || !pushed.Add(body)) continue;
            body.isKinematic = false;
            body.AddExplosionForce(explosionForce, centre, MissileShoot.FallOff, Lift, ForceMode.Force);
        }
    }

    /// <summary>A designer-bound push: every body within 10 m is thrown, on every layer.</summary>
    public void ApplyForce()
    {
        var centre = transform.position;
        var bodies = new HashSet<Rigidbody>();
        foreach (var shape in Physics.OverlapSphere(centre, 10f, Physics.AllLayers))
            if (shape.attachedRigidbody != null) bodies.Add(shape.attachedRigidbody);
        foreach (var body in bodies) body.AddExplosionForce(explosionForce, centre, 10f, 1f, ForceMode.Impulse);
    }

    /// <summary>A designer-bound switch that arms the missile's capsule shape.</summary>
    public void ActiveCollider()
    {
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.enabled = true;
    }
}
