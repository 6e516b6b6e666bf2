using System.Collections;
using System.Globalization;
using StuntYard.Game.Ads;
using StuntYard.Game.State;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Menus;

/// <summary>
/// Level selection: one button per level, each with a lock overlay as its first child. Levels
/// 1 up to "UnlockedLevel" are open; choosing a locked one only shows the lock notice.
/// </summary>
public sealed class Levelselection : Component
{
    public AudioClip click = null!;
    public Button[] levelButton = [];
    public SceneObject loading = null!;
    public Slider slider = null!;
    public int levelNum = 1;
    public int unlockLevelNum;
    public SceneObject lockDialog = null!;
    public SceneObject? backButton;
    public SceneObject? lockDialogOkButton;

    /// <summary>The "Unlock Next Level" button; it goes once every level is open.</summary>
    public SceneObject? unlockNextButton;

    protected override void OnEnable()
    {
        // A fresh install opens the first level.
        if (Store.GetInt(ProgressKeys.UnlockedLevel) == 0)
        {
            Store.SetInt(ProgressKeys.UnlockedLevel, 1);
        }
        unlockLevelNum = ProgressRules.OpenLevels(Store);
        levelNum = 1;
        unlockLevels(unlockLevelNum);
        ShowUnlockNext();
    }

    /// <summary>Each level button passes its own number in decimal.</summary>
    public void LoadLevel(string levelName)
    {
        playClickSound();
        if (!int.TryParse(levelName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
        {
            return;
        }
        levelNum = parsed;
        Log.Info(MenuFlow.Digits(levelNum));
        // Stored even for a locked level; choosing an open one later overwrites it.
        Store.SetInt(ProgressKeys.Level, levelNum);
        lockDialog.SetActive(unlockLevelNum < levelNum);
        nextButtonFunction();
    }

    public void selectlevel()
    {
        Store.SetInt(ProgressKeys.Level, levelNum);
        if (unlockLevelNum < levelNum)
        {
            Log.Info(MenuFlow.Digits(levelNum));
            lockDialog.SetActive(true);
        }
        else
        {
            lockDialog.SetActive(false);
        }
        nextButtonFunction();
    }

    /// <summary>Plays whatever "Level" holds; it does not store the choice itself.</summary>
    public void nextButtonFunction()
    {
        playClickSound();
        if (unlockLevelNum < levelNum)
        {
            lockDialog.SetActive(true);
            return;
        }
        loading.SetActive(true);
        StartRoutine(Wait());
    }

    public void OkButtonClick()
    {
        playClickSound();
        lockDialog.SetActive(false);
    }

    public void BackButton()
    {
        AdsPluginScript.Instance.ShowInterstitial();
        playClickSound();
        loading.SetActive(true);
        StartRoutine(WaitForBack());
    }

    /// <summary>Opens one more level at once, up to the last level.</summary>
    public void unlocklevelbutton()
    {
        playClickSound();
        ProgressRules.UnlockOneMore(Store);
        unlockLevelNum = ProgressRules.OpenLevels(Store);
        unlockLevels(unlockLevelNum);
        ShowUnlockNext();
    }

    private void ShowUnlockNext() => unlockNextButton?.SetActive(unlockLevelNum < ProgressRules.LastLevel);

    private void playClickSound() => MenuFlow.PlayOnce(this, click);

    /// <summary>Only ever takes overlays away; those above <paramref name="num"/> keep their authored state.</summary>
    private void unlockLevels(int num)
    {
        for (var i = 0; i < num && i < levelButton.Length; i++)
        {
            levelButton[i].Object.Children[0].SetActive(false);
        }
    }

    private IEnumerator Wait() => SceneFlow.LoadingScreen(Engine, SceneNames.GamePlay, MenuFlow.Bar(() => slider));

    private IEnumerator WaitForBack() => SceneFlow.LoadingScreen(Engine, SceneNames.VehicleSelection, MenuFlow.Bar(() => slider));
}
