/*
 * Checks the test track from its geometry up to a full drive. The first test samples the layout's
 * heights along its length, the second compares the terrain built from that layout with the road
 * itself, and the third runs every drivable vehicle round the track on autopilot in a headless
 * host. The drive sets class-wide state, so it resets that first and puts the autopilot back once
 * the laps are done.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Dunewright.Engine;

namespace Dunewright.Content.Tests.Vehicles;

[Collection("Engine")]
public class TestTrackTests
{
    [Fact]
    public void The_track_is_a_closed_loop_with_a_20_degree_climb_bumps_and_a_splash()
    {
        var track = new TrackLayout();
        Assert.True(track.Length > 600f);
        Assert.True(Vector3.Distance(track.PointAt(0f), track.PointAt(track.Length - 0.01f)) < 1.5f, "it closes");
        // The slope is sampled every half metre as the arctangent of rise over run: a rise of
        // 0.182 m over 0.5 m gives 20 degrees. Starting from zero means downhill stretches never
        // count.
        float steepest = 0f;
        for (float s = 0; s < track.Length; s += 0.5f)
            steepest = MathF.Max(steepest, MathF.Atan((track.HeightAt(s + 0.5f) - track.HeightAt(s)) / 0.5f) * Mathf.Rad2Deg);
        Assert.InRange(steepest, 19f, 21.5f);
        Assert.True(track.HeightAt(track.ClimbStart + TrackLayout.ClimbLength + 5f) > 7f, "the climb tops out on a plateau");
        Assert.True(track.HeightAt(track.BumpsStart + TrackLayout.BumpLength / 2f) > 0.2f, "a bump");
        Assert.True(track.HeightAt((TrackLayout.SplashStart + TrackLayout.SplashEnd) / 2f) < -0.5f, "the splash dips under the water line");
    }

    [Fact]
    public void The_ground_follows_the_road_so_wheels_and_eyes_agree()
    {
        var track = new TrackLayout();
        var terrain = new TestTrackTerrain(track);
        var data = terrain.ToTerrainData();
        foreach (float s in new[] { 10f, track.ClimbStart + 10f, track.BumpsStart + 2.5f, 65f })
        {
            var p = track.PointAt(s);
            // The terrain data is read from its own corner and base, so the origin is taken off
            // the road point and the base added back before the heights are compared.
            float ground = data.GetHeight(p.X - TestTrackTerrain.Origin.X, p.Z - TestTrackTerrain.Origin.Z) + TestTrackTerrain.Base;
            Assert.Equal(p.Y, ground, 0.25f);
        }
    }

    [Fact]
    public void With_the_autopilot_each_of_the_four_vehicles_drives_a_lap_without_flipping()
    {
        ClassWideState.ResetForTests();
        Autopilot.Requested = true;
        TestTrack.Register();
        var host = new HeadlessHost();
        host.Load(TestTrack.Name);
        var laps = EngineObject.FindObjectOfType<AutopilotLaps>();
        // With quitting off, the run ends through the condition below and the results can still be
        // read.
        laps.quitWhenDone = false;
        Assert.True(host.RunUntil(() => laps.done, 60f), "all four done within the minute");
        Autopilot.ResetForTests();
        // Each result is one JSON line, and the lines must come in the order of the drivable list.
        Assert.Equal(VehicleTemplates.Drivable.Select(t => t.name), laps.results.Select(r => JsonDocument.Parse(r).RootElement.GetProperty("vehicle").GetString()));
        foreach (var line in laps.results)
        {
            var r = JsonDocument.Parse(line).RootElement;
            Assert.True(r.GetProperty("metres").GetDouble() > 300, line);
            Assert.True(r.GetProperty("top_kmh").GetDouble() >= 40, line);
            Assert.False(r.GetProperty("flipped").GetBoolean(), line);
        }
        Assert.Equal(1f, Time.timeScale);
    }
}
