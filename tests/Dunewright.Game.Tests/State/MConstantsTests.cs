/*
 * Pins the start values of the static fields in MConstants and the names and numbers of three
 * enumerations. Static fields outlive a test, so the constructor and Dispose both call
 * ResetForTests. Settings.Current is assigned before each reset because RATE_US is made from
 * StoreAddress followed by PackageId.
 */
using System.Reflection;
using Dunewright.Engine;
using Dunewright.Game.State;

namespace Dunewright.Game.Tests.State;

[Collection("Global")]
public sealed class MConstantsTests : IDisposable
{
    public MConstantsTests()
    {
        Settings.Current = new Settings { StoreAddress = "https://store.example/details?id=", PackageId = "com.example.dunes" };
        MConstants.ResetForTests();
    }

    /// <summary>
    /// Resets under default Settings so that the example address does not linger in RATE_US for
    /// later tests, and clears Current only once the reset is done.
    /// </summary>
    public void Dispose()
    {
        Settings.Current = new Settings();
        MConstants.ResetForTests();
        Settings.Current = null;
    }

    [Fact]
    public void Every_field_starts_with_its_value()
    {
        var expected = new (string Name, Type Type, object Value)[]
        {
            ("CurrentLevelNumber", typeof(int), 8),
            ("isPlayerWin", typeof(bool), false),
            ("isGameOver", typeof(bool), false),
            ("Env_1", typeof(string), "DudoVavuve_Env_Final"),
            ("Env_2", typeof(string), "DudoVavuve_Env_Final"),
            ("Env_3", typeof(string), "DudoVavuve_Env_Final"),
            ("RATE_US", typeof(string), "https://store.example/details?id=com.example.dunes"),
            ("isPassengerPicked", typeof(bool), false),
            ("isPassengerMissed", typeof(bool), false),
            ("isGameStarted", typeof(bool), false),
            ("isTimeOver", typeof(bool), false),
            ("isArmyKilled", typeof(bool), false),
            ("CurrentGameMode", typeof(GAME_MODES), GAME_MODES.LEVEL),
            ("PLAIN_TRUCK", typeof(int), 0),
            ("HILUX", typeof(int), 1),
            ("TANK", typeof(int), 2),
            ("MODEL_TRUCK", typeof(int), 3),
        };
        // Constants are left out, but every other public static field is compared, so a field
        // added to MConstants fails this test until it is listed above.
        FieldInfo[] fields = typeof(MConstants).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => !f.IsLiteral).ToArray();
        // By name: reflection does not promise declaration order, and no caller depends on it.
        Assert.Equal(expected.OrderBy(f => f.Name, StringComparer.Ordinal), fields.Select(f => (f.Name, f.FieldType, f.GetValue(null))).OrderBy(f => f.Name, StringComparer.Ordinal));
    }

    [Fact]
    public void The_reset_for_tests_brings_back_every_start_value()
    {
        // Each value assigned here differs from the start value, such as 3 against 8 or FREE
        // against LEVEL, so a field the reset passed over would show up below.
        MConstants.CurrentLevelNumber = 3;
        MConstants.isPlayerWin = MConstants.isGameOver = MConstants.isPassengerPicked = MConstants.isPassengerMissed = true;
        MConstants.isGameStarted = MConstants.isTimeOver = MConstants.isArmyKilled = true;
        MConstants.CurrentGameMode = GAME_MODES.FREE;
        MConstants.Env_2 = "Elsewhere";

        MConstants.ResetForTests();

        Assert.Equal(8, MConstants.CurrentLevelNumber);
        Assert.False(MConstants.isPlayerWin || MConstants.isGameOver || MConstants.isPassengerPicked || MConstants.isPassengerMissed
            || MConstants.isGameStarted || MConstants.isTimeOver || MConstants.isArmyKilled);
        Assert.Equal(GAME_MODES.LEVEL, MConstants.CurrentGameMode);
        Assert.Equal("DudoVavuve_Env_Final", MConstants.Env_2);
    }

    /// <summary>
    /// Each row holds an enumeration, its names in order of value, and the values themselves, so a
    /// member that is renamed, inserted or renumbered fails its row.
    /// </summary>
    public static readonly TheoryData<Type, string[], int[]> Enumerations = new()
    {
        { typeof(GAME_MODES), new[] { "FREE", "LEVEL" }, new[] { 0, 1 } },
        { typeof(GOODS_TYPES), new[] { "NUCLEAR_WASTE", "MISSILE", "WEAPON_BOXES", "SOLDIERS", "SOLDIER" }, new[] { 0, 1, 2, 3, 4 } },
        { typeof(LVL_ENV), new[] { "SUMMER_04", "SUMMER_05", "WINTER_04", "WINTER_05", "AUTOMN_04", "AUTOMN_05" }, new[] { 0, 1, 2, 3, 4, 5 } },
    };

    [Theory]
    [MemberData(nameof(Enumerations))]
    public void Enumerations_have_their_members_and_values(Type enumeration, string[] names, int[] values)
    {
        // Checked first because the cast below unboxes each value straight to int, which the
        // runtime allows only when int is the underlying type.
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumeration));
        Assert.Equal(names, Enum.GetNames(enumeration));
        Assert.Equal(values, Enum.GetValues(enumeration).Cast<object>().Select(v => (int)v));
    }
}
