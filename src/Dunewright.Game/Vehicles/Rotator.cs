using Dunewright.Engine;

namespace Dunewright.Game.Vehicles;

/// <summary>A prop that swings about its forward axis between -<see cref="_Angle"/> and +<see cref="_Angle"/> degrees, a full swing every 2π × <see cref="_Period"/> s.</summary>
public class Rotator : Behaviour
{
    public float _Angle = 10f;
    public float _Period = 1f;
    float _Time;

    public override void Update()
    {
        _Time += Time.deltaTime;
        transform.localRotation = Quat.Euler(0f, 0f, MathF.Sin(_Time / _Period) * _Angle);
    }
}
