/*
 * Checks that the back key, or the gamepad's back button, does on a menu screen what that screen's
 * own back or menu button does. Open builds the screen's scene definition and enters it with the
 * rate prompts turned off, and Back sends one press. The tests then see where the game goes: to
 * another screen, or nowhere when a dialog takes the press.
 */
using StuntYard.Game.Scenes;
using StuntYard.Game.State;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Tests.Menus;

/// <summary>
/// xUnit runs the classes of one collection one after another, so the menu tests that share this
/// one don't overlap.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BackKeyTests
{
    private static MenuFixture Open(string screen)
    {
        SceneDefinition definition = screen switch
        {
            SceneNames.MainMenu => new MainMenuScene(),
            SceneNames.VehicleSelection => new VehicleSelectionScene(),
            SceneNames.LevelSelection => new LevelSelectionScene(),
            _ => new GameOverScene(),
        };
        var fixture = new MenuFixture(definition.Build);
        // No rate prompt of its own on the way in.
        fixture.Store.SetInt(ProgressKeys.AlreadyRated, 1);
        fixture.Store.SetInt(ProgressKeys.RateUs, 1);
        // Entered only now, because the flags above have to be in the store when the scene starts.
        fixture.Enter();
        fixture.Frames(2);
        return fixture;
    }

    private static void Back(MenuFixture f, bool gamepad)
    {
        if (gamepad)
        {
            f.Engine.Input.SetGamepad(System.Numerics.Vector2.Zero, 0f, 0f, false, true);
            f.Frames(1);
            return;
        }
        // Held for one frame and released for one, so that a second call counts as a new press.
        f.Engine.Input.SetScriptKey(Key.Escape, true);
        f.Frames(1);
        f.Engine.Input.SetScriptKey(Key.Escape, false);
        f.Frames(1);
    }

    /// <summary>
    /// Finds inactive objects too, which the closed dialogs need; Single throws if the name is
    /// missing or used twice.
    /// </summary>
    private static SceneObject Named(MenuFixture f, string name) => f.Scene.AllObjects().Single(o => o.Name == name);

    [Theory]
    [InlineData(SceneNames.VehicleSelection, SceneNames.MainMenu, false)]
    [InlineData(SceneNames.LevelSelection, SceneNames.VehicleSelection, false)]
    [InlineData(SceneNames.GameOver, SceneNames.MainMenu, false)]
    [InlineData(SceneNames.GameOver, SceneNames.MainMenu, true)]
    public void TheBackKey_DoesWhatTheScreensBackOrMenuButtonDoes(string screen, string leadsTo, bool gamepad)
    {
        using var f = Open(screen);
        Back(f, gamepad);
        Assert.Equal(leadsTo, f.RunUntilLeft());
    }

    [Theory]
    [InlineData(SceneNames.MainMenu, "RateDialog")]
    [InlineData(SceneNames.MainMenu, "ExitDialog")]
    [InlineData(SceneNames.VehicleSelection, "UnlockDialog")]
    [InlineData(SceneNames.VehicleSelection, "RewardOffer")]
    [InlineData(SceneNames.LevelSelection, "LockDialog")]
    [InlineData(SceneNames.GameOver, "RateDialog")]
    public void TheBackKey_AnswersTheOpenDialogFirst_AndStaysOnTheScreen(string screen, string dialog)
    {
        using var f = Open(screen);
        Named(f, dialog).SetActive(true);
        // Gives the opened dialog a frame of its own before the key comes.
        f.Frames(1);
        Back(f, gamepad: false);
        Assert.False(Named(f, dialog).ActiveSelf);
        Assert.All(f.Scene.FindObjectsOfType<StuntYard.Game.Menus.ModalDialog>(), d => Assert.False(d.Object.ActiveInHierarchy, d.Object.Name));
        // Getting the tested scene's own name back means that no other scene was entered within a
        // second.
        Assert.Equal(MenuFixture.UnderTest, f.RunUntilLeft(1f));
        // The buttons the dialog held are pressable again.
        Assert.All(f.Engine.Ui().Selectables.Where(s => s.Object.ActiveInHierarchy), s => Assert.True(s.Interactable, s.Name));
    }

    [Fact]
    public void OnTheMainMenu_TheBackKeyAsksBeforeLeaving_AndAgainSaysNo()
    {
        using var f = Open(SceneNames.MainMenu);
        Back(f, gamepad: false);
        Assert.True(Named(f, "ExitDialog").ActiveSelf);
        Back(f, gamepad: false);
        Assert.False(Named(f, "ExitDialog").ActiveSelf);
        Assert.False(f.Engine.QuitRequested);
    }
}
