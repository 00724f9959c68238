/*
 * Checks what the player sees when the profile cannot be written, and that play goes on with the
 * change kept in memory until a later save succeeds. Break and Repair swap the data folder for a
 * plain file and back, so the real save code fails on a real path. Repair has to run before the
 * fixture is disposed, since the fixture deletes the folder.
 */
using Dunewright.Game.Menus;

namespace Dunewright.Game.Tests.Menus;

[Collection("Global")]
public sealed class SaveNoticeTests : IDisposable
{
    readonly MenuFixture menus = new();
    readonly string away;

    /// <summary>
    /// A sibling of the data folder, so both moves are plain renames.
    /// </summary>
    public SaveNoticeTests() => away = menus.Folder + ".away";

    public void Dispose()
    {
        Repair();
        menus.Dispose();
    }

    /// <summary>Takes the data folder from under the game and leaves a file in its place: no save can be written.</summary>
    void Break()
    {
        Directory.Move(menus.Folder, away);
        // With a file under that name, the folder cannot simply be created again by the save.
        File.WriteAllText(menus.Folder, "not a folder");
    }

    void Repair()
    {
        // Makes a second call harmless: a test may repair the folder itself and Dispose still
        // calls this.
        if (!Directory.Exists(away)) return;
        File.Delete(menus.Folder);
        Directory.Move(away, menus.Folder);
    }

    [Fact]
    public void A_save_that_fails_is_shown_in_the_game_play_goes_on_and_the_next_save_writes_it()
    {
        menus.Start();
        Assert.Null(GameNotice.Instance.Shown);
        menus.Click("MainMenu/Settings");
        Break();

        menus.Click("Settings/Panel/Sound");

        Assert.Equal("PROGRESS NOT SAVED; THE NEXT SAVE TRIES AGAIN", GameNotice.Instance.Shown);
        Assert.Equal("Could not find a part of the path", menus.Label("NoticeUI/Notice/Detail"));
        Assert.False(menus.Profile.isSoundOn);
        menus.Seconds(6.2f);
        Assert.Null(GameNotice.Instance.Shown);

        Repair();
        menus.Click("Settings/Panel/Sound");
        // Two clicks turn the sound on and off again, so the file ends up with the value that the
        // failed save could not write.
        menus.Click("Settings/Panel/Sound");

        Assert.Equal("YOUR PROGRESS IS SAVED AGAIN", GameNotice.Instance.Shown);
        Assert.False(menus.SavedProfile().isSoundOn);
    }

    [Fact]
    public void A_first_start_that_cannot_write_the_save_shows_the_notice_over_the_menu()
    {
        Break();

        menus.Start();

        Assert.True(menus.Shown("MainMenu/Settings"));
        Assert.StartsWith("PROGRESS NOT SAVED", GameNotice.Instance.Shown);
    }
}
