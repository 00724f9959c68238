/*
 * Checks three visual effects on small hand-built scenes: the wheel model swapped for a splashing
 * one in water, the snow emitter that follows the camera, and the wheel smoke with its fading skid
 * sound. WaterWheel is tested both through its trigger handlers and through its own feeler ball,
 * whose results are compared with distances worked out in the test. The snow and smoke tests let
 * frames or game time run and compare positions, volume and emission at chosen moments. A fresh
 * LevelFixture serves each test.
 */
using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Missions;
using Dunewright.Game.Tests.LevelPlay;

namespace Dunewright.Game.Tests.Missions;

/// <summary>The splashing wheel, the snow that follows the camera and the wheel smoke with its skid sound.</summary>
[Collection("Global")]
public sealed class TerrainEffectTests : IDisposable
{
    readonly LevelFixture env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void A_wheel_shows_its_splashing_model_only_while_it_stays_in_water_and_that_model_turns_with_the_spin()
    {
        var car = LevelFixture.Go("Car");
        var wheel = LevelFixture.Go("Wheel", car.transform).AddComponent<MeshRenderer>();
        var wet = LevelFixture.Go("WetWheel", car.transform).AddComponent<MeshRenderer>();
        var w = car.AddComponent<WaterWheel>(x => { x.WheelTransform = wheel.transform; x.WaterWheelTransform = wet.transform; });
        env.Frames();
        Assert.True(wheel.enabled);
        Assert.False(wet.enabled);

        var water = LevelFixture.Shape("Water");
        // A shape that is not water goes first, to show that the tag matters and not just any
        // contact.
        w.OnTriggerStay(LevelFixture.Shape("Land"));
        Assert.False(wet.enabled);
        w.OnTriggerStay(water);
        Assert.False(wheel.enabled);
        Assert.True(wet.enabled);
        w.OnTriggerExit(water);
        Assert.True(wheel.enabled);
        Assert.False(wet.enabled);

        // Hidden, the splashing model is left as it is; it shows turned as the wheel is, and turns with it.
        wheel.transform.localRotation = Quat.Euler(40, 0, 0);
        env.GameSeconds(0.05f);
        w.OnTriggerStay(water);
        // The wheel's turn about x appears as the wet model's turn about y, with z held at 90: a
        // spin of 40 gives (0, 40, 90), and 70 gives (0, 70, 90).
        Assert.True(Quat.Angle(Quat.Euler(0, 40, 90), wet.transform.localRotation) < 0.5f);
        wheel.transform.localRotation = Quat.Euler(70, 0, 0);
        env.GameSeconds(0.05f);
        Assert.True(Quat.Angle(Quat.Euler(0, 70, 90), wet.transform.localRotation) < 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wheel_that_feels_for_water_itself_splashes_only_where_its_ball_is_in_a_water_volume_on_a_layer_it_meets(bool askVehicleFirst)
    {
        const int feelerLayer = 20, waterLayer = 21, landLayer = 22;
        // The feeler must respect the layer table: this pair is switched off, while feeler and
        // water layers are left to meet.
        Physics.IgnoreLayerCollision(feelerLayer, landLayer);
        var water = LevelFixture.Shape(WaterWheel.WaterTag);
        water.gameObject.layer = waterLayer;
        water.isTrigger = true;
        ((BoxCollider)water).size = new Vector3(10, 2, 10);
        // The box is 2 m high and centred at -1, so its surface lies at y = 0. Its sides reach 5 m
        // from the origin in x and z.
        water.transform.position = new Vector3(0, -1, 0);
        // A water-tagged volume on a layer the feeler does not meet, and a volume that is not water: neither splashes.
        var ignored = LevelFixture.Shape(WaterWheel.WaterTag);
        ignored.gameObject.layer = landLayer;
        ignored.isTrigger = true;
        ignored.transform.position = new Vector3(40, 0, 0);
        LevelFixture.Shape("Land").transform.position = new Vector3(-40, 0, 0);

        var car = LevelFixture.Go("Car");
        // With askVehicleFirst the wheel gets a shared vehicle-level check, whose 2.6 m ball
        // around (1, 0, 0) covers the wheel at x = 2. Otherwise near is null and the wheel feels
        // alone. Both cases must give the same answers.
        var near = askVehicleFirst ? car.AddComponent<WaterNearWheels>(n => { n.centre = new Vector3(1, 0, 0); n.radius = 2.6f; }) : null;
        var wheelObject = LevelFixture.Go("Wheel", car.transform);
        // The wheel sits 2 m to the side, so its world x is the car's x plus 2 in all positions
        // below.
        wheelObject.transform.localPosition = new Vector3(2, 0, 0);
        var wheel = wheelObject.AddComponent<MeshRenderer>();
        var wet = LevelFixture.Go("WetWheel", car.transform).AddComponent<MeshRenderer>();
        var feeler = LevelFixture.Go("Feeler", wheelObject.transform);
        feeler.layer = feelerLayer;
        feeler.AddComponent<WaterWheel>(x =>
        {
            x.WheelTransform = wheel.transform; x.WaterWheelTransform = wet.transform;
            x.feelCentre = new Vector3(0, 0.5f, 0); x.feelRadius = 0.6f; x.near = near;
        });

        // The ball (0.6 m round a point 0.5 m above the wheel) dips 0.1 m into the water's top at y = 0.
        car.transform.position = new Vector3(0, 0f, 0);
        env.GameSeconds(0.1f);
        Assert.True(wet.enabled);
        Assert.False(wheel.enabled);

        // Lifted by 0.2 the ball's lowest point is 0.1 m above the water. The other two positions
        // bring the wheel to x = 40, inside the volume on the ignored layer, and to x = -40, at
        // the shape that is not water.
        foreach (var dry in new[] { new Vector3(0, 0.2f, 0), new Vector3(38, 0, 0), new Vector3(-42, 0, 0) })
        {
            car.transform.position = dry;
            env.GameSeconds(0.1f);
            Assert.False(wet.enabled, dry.ToString());
            Assert.True(wheel.enabled, dry.ToString());
        }
        // The wheel is now at x = 5, right on the volume's side, and lowered by 0.3, so its ball
        // still overlaps the water.
        car.transform.position = new Vector3(3, -0.3f, 3);
        env.GameSeconds(0.1f);
        Assert.True(wet.enabled);

        // Driven in from the dry side a little at a time, the wheel splashes in the step its ball reaches the water.
        for (float x = -24f; x <= -4f; x += 0.25f)
        {
            car.transform.position = new Vector3(x, 0f, 0);
            // Frames run until the fixed step count changes, so the wheel is judged after the
            // first physics step at its new place, with no time to catch up later.
            int step = Time.fixedStepCount;
            while (Time.fixedStepCount == step) env.Frames(1);
            // The ball's centre is 0.5 m over the water's top; it reaches in once within 0.6 m of the volume's edge.
            float off = MathF.Max(0f, -5f - (x + 2f));
            // Squared distances: 0.25 is the 0.5 m height and 0.36 the 0.6 m radius. At x = -7.5
            // the wheel is 0.5 m outside and 0.5 is too far; at x = -7.25 it is 0.25 m outside and
            // 0.3125 reaches.
            bool reaches = off * off + 0.25f < 0.36f;
            Assert.True(wet.enabled == reaches, $"at x = {x}");
        }
    }

    [Fact]
    public void Snow_keeps_over_the_camera_a_little_behind_it_turned_with_its_heading()
    {
        var cam = LevelFixture.Go("Camera").AddComponent<Camera>();
        // The camera also looks 20 degrees down. The expected rotation holds only the heading of
        // 90, so the pitch must not tilt the snow.
        cam.transform.SetPositionAndRotation(new Vector3(100, 5, 50), Quat.Euler(20, 90, 0));
        var snow = LevelFixture.Go("Snow");
        LevelFixture.Go("Follower").AddComponent<SnowController>(s => { s.Camera = cam; s.RainFallParticleSystem = snow; });
        env.Frames(2);
        // Heading 90: the emitter's back is -x.
        Assert.True(Vector3.Distance(new Vector3(93, 30, 50), snow.transform.position) < 0.01f, snow.transform.position.ToString());
        Assert.True(Quat.Angle(Quat.Euler(0, 90, 0), snow.transform.rotation) < 0.5f);
    }

    [Fact]
    public void Snow_without_an_emitter_does_nothing()
    {
        var cam = LevelFixture.Go("Camera").AddComponent<Camera>();
        LevelFixture.Go("Follower").AddComponent<SnowController>(s => s.Camera = cam);
        env.Frames(2);
        // The runtime counts exceptions thrown by components, so a missing emitter would show up
        // in this count and not as a failed call.
        Assert.Equal(0, Runtime.ExceptionsCaught);
    }

    [Fact]
    public void One_activation_puffs_smoke_at_once_the_skid_sound_fades_and_the_smoke_stops_after_1_2_s()
    {
        var template = GameObject.CreateTemplate("Smoke");
        // The particles do not start by themselves, so any emission seen later was started by the
        // smoke component.
        template.AddComponent<ParticleSystem>(p => p.playOnAwake = false);
        var car = LevelFixture.Go("Car");
        var wheels = new[] { "Wheel L", "Wheel R" }.Select(n =>
        {
            var go = LevelFixture.Go(n, car.transform);
            go.transform.localPosition = new Vector3(n.EndsWith("L") ? -1 : 1, 0.4f, 0);
            return go.AddComponent<WheelCollider>();
        }).ToArray();
        // The holder is built inactive so that wheels, sound and template are all assigned before
        // its first activation, which is the event under test.
        var holder = LevelFixture.Go("SmokeHolder", car.transform, active: false);
        var skid = holder.AddComponent<AudioSource>(a => { a.clip = new AudioClip("skid", new float[44100], 44100); a.playOnAwake = false; });
        var smoke = holder.AddComponent<SmokeIntanition>(s => { s.allWheelColliders = wheels; s.audioSkidMarks = skid; s.wheelSmoke = template; });
        holder.SetActive(true);

        Assert.Equal(2, smoke.WheelParticles.Count);
        for (int i = 0; i < 2; i++)
        {
            Assert.Same(wheels[i].transform, smoke.WheelParticles[i].transform.parent);
            Assert.Equal(Vector3.Zero, smoke.WheelParticles[i].transform.localPosition);
        }
        Assert.All(smoke.WheelParticles, p => Assert.True(p.isEmitting));
        env.GameSeconds(0.2f);
        // After 0.2 s the volume is near 0.8, which fits a straight fade from 1 to 0 over one
        // second.
        Assert.InRange(skid.volume, 0.78f, 0.82f);
        // This makes 1.05 s in total: the sound is silent while the smoke still runs. The next 0.2
        // s lead to 1.25 s, past the smoke's 1.2 s.
        env.GameSeconds(0.85f);
        Assert.Equal(0f, skid.volume);
        Assert.All(smoke.WheelParticles, p => Assert.True(p.isEmitting));
        env.GameSeconds(0.2f);
        Assert.All(smoke.WheelParticles, p => Assert.False(p.isEmitting));

        // Switching off and on again must restart the whole effect, with the same particles
        // emitting and the faded volume back at 1.
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.All(smoke.WheelParticles, p => Assert.True(p.isEmitting));
        Assert.Equal(1f, skid.volume);
    }
}
