/*
 * Finds the Game's static fields by reflection, so a newly added one is covered without being
 * listed here. One test changes the value and string slots and expects the reset to restore them;
 * the other fills the component slots by loading scenes and expects null afterwards. Slots of
 * other reference types, such as collections, are compared by neither test.
 */
using System.Reflection;
using Dunewright.Engine;
using Dunewright.Game.Menus;
using Dunewright.Game.State;

namespace Dunewright.Content.Tests;

/// <summary>The one reset for tests: every class-wide slot of the Game back at its start value, however a run left it.</summary>
[Collection("Engine")]
public sealed class ClassWideStateTests : IDisposable
{
    /// <summary>
    /// Needed when a test fails between changing the slots and resetting them, as the changed
    /// values would otherwise reach the next test.
    /// </summary>
    public void Dispose() => ClassWideState.ResetForTests();

    /// <summary>Designer constants in all but name: nothing assigns them, so the reset leaves them be.</summary>
    static readonly string[] Constants =
    {
        nameof(VehicleMenuManager.MAX_SPEED), nameof(VehicleMenuManager.MAX_ACC), nameof(VehicleMenuManager.MAX_CTRL),
        nameof(VehicleMenuManager.MAX_N2O), nameof(Dunewright.Game.Ads.AdsManager.Zone_ID),
    };

    /// <summary>
    /// Leaves out what a reset cannot or need not set: const and readonly fields, delegates such as
    /// event handlers, and fields of compiler-generated classes. Constants is matched by bare field
    /// name, so a field of the same name in any other type is skipped too.
    /// </summary>
    static List<FieldInfo> Slots() => typeof(MConstants).Assembly.GetTypes()
        .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
        .Where(f => !f.IsLiteral && !f.IsInitOnly && !typeof(Delegate).IsAssignableFrom(f.FieldType)
            && !f.DeclaringType.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) && !Constants.Contains(f.Name))
        .ToList();

    [Fact]
    public void Every_value_slot_of_the_game_comes_back_to_its_start_value()
    {
        // Resets before reading, so the start values do not depend on what an earlier test left
        // behind.
        ClassWideState.ResetForTests();
        var slots = Slots().Where(f => f.FieldType.IsValueType || f.FieldType == typeof(string)).ToList();
        var start = slots.ToDictionary(f => f, f => f.GetValue(null));
        // Proves that the filter still finds real slots; an empty list would pass the checks
        // below.
        Assert.Contains(slots, f => f.Name == nameof(MConstants.isPlayerWin));

        foreach (var f in slots) f.SetValue(null, Other(f.FieldType, start[f]));
        ClassWideState.ResetForTests();

        Assert.All(slots, f => Assert.True(Equals(start[f], f.GetValue(null)), $"{f.DeclaringType.Name}.{f.Name} is not reset"));
    }

    [Fact]
    public void Every_instance_slot_of_the_game_is_empty_after_a_level_was_played()
    {
        using (var run = new Environment.LevelSceneRun(3)) { }
        var folder = Directory.CreateTempSubdirectory("dunewright-slots-").FullName;
        try
        {
            DataFolder.Use(folder);
            ContentScenes.RegisterAll();
            var host = new HeadlessHost();
            host.Load(MenuScene.Name);
            host.Load(EnvironmentScene.Name);
            // Shows that a slot was really filled, so finding null later is the work of the reset.
            Assert.NotNull(Dunewright.Game.LevelPlay.LevelsManager.instance);

            ClassWideState.ResetForTests();

            var slots = Slots().Where(f => typeof(Component).IsAssignableFrom(f.FieldType)).ToList();
            Assert.Contains(slots, f => f.Name == nameof(MainMenuManager.Instance));
            // "is null" tests the bare reference and ignores any overloaded ==, so a slot still
            // holding a destroyed object would count as held.
            Assert.All(slots, f => Assert.True(f.GetValue(null) is null, $"{f.DeclaringType.Name}.{f.Name} still holds an object"));
        }
        finally
        {
            // Comes before the folder is deleted because the analytics file is written there.
            AnalyticsService.Flush(TimeSpan.FromSeconds(5));
            ClassWideState.ResetForTests();
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Gives a value that differs from the start: 3 becomes 10, "a" becomes "a?", and a null string
    /// becomes "changed". The type is passed because null carries none. An enum takes its first
    /// defined value that differs, or stays as it is if there is none. Other types come back
    /// unchanged, so for them the test shows only that the reset leaves them alone.
    /// </summary>
    static object Other(Type type, object value) => value switch
    {
        bool b => !b,
        int i => i + 7,
        float x => x + 7f,
        string s => s + "?",
        null when type == typeof(string) => "changed",
        Enum e => Enum.GetValues(type).Cast<object>().FirstOrDefault(v => !v.Equals(e)) ?? e,
        _ => value,
    };
}
