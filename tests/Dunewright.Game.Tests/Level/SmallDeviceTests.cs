/*
 * Covers four small level components: the start hider, the gate with its two leaves, the
 * checkpoint-copying aid and the race indicator. Trigger contacts are simulated by passing a
 * tagged shape straight to OnTriggerEnter, so no physics contact has to be arranged. Where a
 * component acts over time, the fixture's frames or game seconds are run before the result is
 * read.
 */
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;

namespace Dunewright.Game.Tests.LevelPlay;

[Collection("Global")]
public sealed class SmallDeviceTests : IDisposable
{
    readonly LevelFixture env = new();

    public void Dispose() => env.Dispose();

    [Theory]
    [InlineData("PlayerCollider", false)]
    [InlineData("PlayerTrigger", true)]
    public void The_start_hider_goes_when_the_player_drives_in(string tag, bool stays)
    {
        var hider = LevelFixture.Go("StartArea").AddComponent<StartHider>();
        hider.OnTriggerEnter(LevelFixture.Shape(tag));
        Assert.Equal(stays, hider.gameObject.activeSelf);
    }

    [Fact]
    public void The_gate_trigger_goes_and_both_leaves_swing_open()
    {
        // The leaves start disabled, so only the gate trigger can set them moving.
        GateLeaf Leaf(string name) => LevelFixture.Go(name).AddComponent<GateLeaf>(l => { l.enabled = false; l.openSeconds = 1f; });
        var left = Leaf("Left");
        var right = Leaf("Right");
        var gate = LevelFixture.Go("GateTrigger").AddComponent<OpenGate>(g => { g.gate1 = left.gameObject; g.gate2 = right.gameObject; });
        env.Frames();

        // An AI car must change nothing: the trigger stays and the leaf remains disabled.
        gate.OnTriggerEnter(LevelFixture.Shape("AICarCollider"));
        Assert.True(gate.gameObject.activeSelf);
        Assert.False(left.enabled);

        gate.OnTriggerEnter(LevelFixture.Shape("PlayerCollider"));
        Assert.False(gate.gameObject.activeSelf);
        Assert.True(left.enabled && right.enabled);
        // 1.1 s is just past the one-second opening, and Opened must stop at exactly 1 rather than
        // run on to 1.1.
        env.GameSeconds(1.1f);
        Assert.Equal(1f, left.Opened);
        Assert.Equal(90f, left.transform.localEulerAngles.Y, 1);
    }

    [Fact]
    public void The_authoring_aid_drops_a_checkpoint_copy_at_the_marker_under_the_parent()
    {
        var template = LevelFixture.Go("CheckPoint");
        var parent = LevelFixture.Go("Route");
        var marker = LevelFixture.Go("Here");
        marker.transform.position = new System.Numerics.Vector3(4, 0, 9);
        var aid = LevelFixture.Go("Aid").AddComponent<CreateCheckPoint>(c => { c.clone = template; c.parent = parent; c.transformPos = marker.transform; });

        aid.createObject();

        // The parent started empty, so its first child can only be the copy.
        Transform copy = parent.transform.GetChild(0);
        Assert.Equal("CheckPoint(Clone)", copy.name);
        Assert.Equal(marker.transform.position, copy.position);
    }

    /// <summary>
    /// With a profile, mode 1 hides the indicator and mode 2 keeps it. In the last row no store is
    /// started, so the mode goes unused and the indicator stays.
    /// </summary>
    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(true, 2, true)]
    [InlineData(false, 1, true)]
    public void The_race_indicator_shows_only_outside_the_default_mode(bool profile, int mode, bool shown)
    {
        if (profile) env.StartStore().CurrentMode = mode;
        var indicator = LevelFixture.Go("Indicator").AddComponent<IndicatorController>();
        env.Frames();
        Assert.Equal(shown, indicator.gameObject.activeSelf);
    }
}
