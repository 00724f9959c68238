/*
 * Polls the parent vehicle each frame and swaps the lamp's material only when braking or reversing
 * starts or ends.
 */
namespace Dunewright.Engine;

/// <summary>A brake lamp: glows while its vehicle brakes (or backs up), dim otherwise.</summary>
public sealed class BrakeLight : Behaviour
{
    public Material? litMaterial;
    public Material? unlitMaterial;

    VehicleController? car;
    MeshRenderer? lamp;

    public bool isLit { get; private set; }

    public override void Awake()
    {
        car = GetComponentInParent<VehicleController>();
        lamp = GetComponent<MeshRenderer>();
        // Taken before Show first runs, so the renderer's starting material serves as the dim one.
        if (lamp != null && unlitMaterial == null) unlitMaterial = lamp.material;
        Show(false);
    }

    public override void Update()
    {
        if (!car) return;
        bool on = car.brakeInput > 0f || car.isReversing;
        if (on != isLit) Show(on);
    }

    void Show(bool on)
    {
        isLit = on;
        // Without a lit material the lamp keeps its current one.
        if (lamp != null) lamp.material = on ? litMaterial ?? lamp.material : unlitMaterial ?? lamp.material;
    }
}
