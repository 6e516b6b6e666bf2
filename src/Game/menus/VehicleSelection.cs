using System.Collections;
using System.Numerics;
using StuntYard.Game.Ads;
using StuntYard.Game.State;
using StuntYard.Platform.Audio;
using StuntYard.Platform.Core;
using StuntYard.Platform.Render;
using StuntYard.Platform.Ui;

namespace StuntYard.Game.Menus;

/// <summary>
/// The garage: one car on the stage at a time, the camera gliding after it, its price, its
/// lock and the coin balance. Locked cars are bought with coins; a rewarded ad pays 100.
/// </summary>
public sealed class VehicleSelection : Component
{
    /// <summary>Coins paid for one watched rewarded ad.</summary>
    public const int RewardCoins = 100;

    /// <summary>Cars with a lock key ("Vehicle1" .. "Vehicle6"); any further car is always open.</summary>
    public const int LockedCarCount = 6;

    public AudioClip click = null!;
    public AudioClip SettingsClick = null!;
    public Camera? mainCamera;
    public bool isLocked;
    public Label totalEarningTxt = null!;
    public Label vehiclepricetxt = null!;
    public Vector3 cameraOffset;
    public SceneObject lockedImage = null!;
    public int activeObjectIdx;
    public SceneObject rightButton = null!;
    public SceneObject leftButton = null!;
    public SceneObject[] vehicleList = [];
    public SceneObject[] vehicles = [];
    public int[] vehicleprice = [];
    public int Vehicle2Price;
    public int Vehicle3Price;
    public int Vehicle4Price;
    public int Vehicle5Price;
    public int Vehicle6Price;
    public SceneObject unlockDialog = null!;

    /// <summary>The purchase dialog's message, which names the price of the car on show.</summary>
    public Label? unlockMessage;
    public SceneObject insuficientCash = null!;
    public SceneObject loading = null!;
    public Slider slider = null!;
    public SceneObject buyBtn = null!;
    public SceneObject backbutton = null!;
    public SceneObject rewardfailed = null!;
    public SceneObject rewardsucceded = null!;
    public SceneObject rewardvideodialog = null!;

    protected override void Awake() => mainCamera = Camera.Main(Scene);

    protected override void OnEnable()
    {
        AdsPluginScript.Instance.onRewardedAdComplete.AddListener(Givereward);
        vehicleList[activeObjectIdx].SetActive(true);
        ShowBalance();
        isLocked = false;
        Store.SetInt(ProgressKeys.VehicleUnlocked(1), 1);
    }

    // Coins are paid only for rewards that arrive while the garage is open.
    protected override void OnDisable() => AdsPluginScript.Instance.onRewardedAdComplete.RemoveListener(Givereward);

    protected override void Update()
    {
        ShowBalance();
        setLeftRightButtons(activeObjectIdx, 0, vehicleList.Length - 1);
        setLocks();
        FollowCarOnShow();
    }

    public void LeftFun()
    {
        SettingsClickSound();
        activeObjectIdx--;
        if (activeObjectIdx < 0)
        {
            activeObjectIdx = vehicleList.Length - 1;
        }
        ShowOnly(activeObjectIdx);
    }

    public void RightFun()
    {
        Log.Info(MenuFlow.Digits(activeObjectIdx));
        SettingsClickSound();
        activeObjectIdx++;
        if (activeObjectIdx >= vehicleList.Length)
        {
            activeObjectIdx = 0;
        }
        ShowOnly(activeObjectIdx);
    }

    public void NextBtnFun()
    {
        playClickSound();
        if (isLocked)
        {
            showDialogs();
            return;
        }
        Store.SetInt(ProgressKeys.Vehicle, activeObjectIdx + 1);
        vehicleList[activeObjectIdx].SetActive(false);
        loading.SetActive(true);
        StartRoutine(WaitForLoad());
    }

    public void UnlockYesFun()
    {
        playClickSound();
        unlockFunction();
        ShowBalance();
        unlockDialog.SetActive(false);
        Trophies.OnProgress(Engine);
    }

    public void UnlockNoBtn()
    {
        playClickSound();
        unlockDialog.SetActive(false);
    }

    public void CashOKBtnFun()
    {
        playClickSound();
        insuficientCash.SetActive(false);
    }

    public void showAd()
    {
        playClickSound();
        rewardvideodialog.SetActive(false);
        AdsPluginScript.Instance.ShowRewardedAd();
    }

    public void Givereward() => Store.SetInt(ProgressKeys.TotalEarning, ProgressRules.SaturatingAdd(Store.GetInt(ProgressKeys.TotalEarning), RewardCoins));

    public void BackButtonFun()
    {
        playClickSound();
        loading.SetActive(true);
        StartRoutine(WaitForBack());
    }

    private void playClickSound() => MenuFlow.PlayOnce(this, click);

    private void SettingsClickSound() => MenuFlow.PlayOnce(this, SettingsClick);

    private void ShowBalance() => totalEarningTxt.Text = "$" + MenuFlow.Digits(Store.GetInt(ProgressKeys.TotalEarning));

    /// <summary>Hides the arrow that would wrap around; with a single car the left arrow stays.</summary>
    private void setLeftRightButtons(int number, int min, int max)
    {
        if (number != min && number != max)
        {
            leftButton.SetActive(true);
            rightButton.SetActive(true);
        }
        if (number == min)
        {
            leftButton.SetActive(false);
            rightButton.SetActive(true);
        }
        if (number == max)
        {
            rightButton.SetActive(false);
            leftButton.SetActive(true);
        }
    }

    /// <summary>A car still to buy shows its lock and price; one the player has shows "Owned".</summary>
    private void setLocks()
    {
        // Runs every frame: switching Buy off and on again would drop a press in progress on it.
        isLocked = HasLock(activeObjectIdx) && Store.GetInt(LockKey(activeObjectIdx)) == 0;
        buyBtn.SetActive(isLocked);
        lockedImage.SetActive(isLocked);
        ShowPriceTag(activeObjectIdx);
    }

    /// <summary>The label of a car the player has.</summary>
    public const string OwnedText = "Owned";

    private void ShowPriceTag(int index) =>
        vehiclepricetxt.Text = HasLock(index) && Store.GetInt(LockKey(index)) == 0 ? "$" + MenuFlow.Digits(vehicleprice[index]) : OwnedText;

    /// <summary>A balance of exactly the price is enough.</summary>
    private void showDialogs()
    {
        if (ChargedPrice(activeObjectIdx) is { } price && Store.GetInt(ProgressKeys.TotalEarning) >= price && Store.GetInt(LockKey(activeObjectIdx)) == 0)
        {
            if (unlockMessage is not null)
            {
                unlockMessage.Text = $"Spend ${MenuFlow.Digits(price)} of your coins\nto drive this car?";
            }
            unlockDialog.SetActive(true);
        }
        else
        {
            insuficientCash.SetActive(true);
        }
    }

    private void unlockFunction()
    {
        if (ChargedPrice(activeObjectIdx) is not { } price)
        {
            return;
        }
        var balance = Store.GetInt(ProgressKeys.TotalEarning);
        if (balance >= price)
        {
            Store.SetInt(ProgressKeys.TotalEarning, balance - price);
            Store.SetInt(LockKey(activeObjectIdx), 1);
        }
    }

    /// <summary>The price charged for a car with a lock and a price (cars 2 to 6); null for the free first car and any car past the sixth.</summary>
    private int? ChargedPrice(int index) => index switch
    {
        1 => Vehicle2Price,
        2 => Vehicle3Price,
        3 => Vehicle4Price,
        4 => Vehicle5Price,
        5 => Vehicle6Price,
        _ => null,
    };

    private static bool HasLock(int index) => index is >= 0 and < LockedCarCount;

    private static string LockKey(int index) => ProgressKeys.VehicleUnlocked(index + 1);

    private void ShowOnly(int index)
    {
        for (var i = 0; i < vehicleList.Length; i++)
        {
            vehicleList[i].SetActive(false);
            vehicles[i].SetActive(false);
        }
        vehicleList[index].SetActive(true);
        vehicles[index].SetActive(true);
        ShowPriceTag(index);
    }

    /// <summary>The camera glides towards a point just behind the car on show and takes its rotation at once.</summary>
    private void FollowCarOnShow()
    {
        if (mainCamera is null)
        {
            return;
        }
        var cam = mainCamera.Transform;
        var car = vehicleList[activeObjectIdx].Transform;
        var target = car.Position - (0.4f * cam.Forward) + cameraOffset;
        cam.Position = MathUtil.Lerp(cam.Position, target, Time.DeltaTime * 5f);
        cam.Rotation = car.Rotation;
    }

    private IEnumerator WaitForBack() => SceneFlow.LoadingScreen(Engine, SceneNames.MainMenu, MenuFlow.Bar(() => slider));

    private IEnumerator WaitForLoad() => SceneFlow.LoadingScreen(Engine, SceneNames.LevelSelection, MenuFlow.Bar(() => slider));
}
