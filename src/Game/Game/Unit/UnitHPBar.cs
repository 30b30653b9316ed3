using Engine;
using Engine.UI;
using HexSquad.Game.Effects;
using HexSquad.Manager;

namespace HexSquad.Game.Unit;

/// <summary>
/// A hero's status bar: a hit-point fill and an ammunition fill that follow the hero's events, the ammunition fill
/// growing back over a reload. A bar bound to something other than a hero, or whose hero is gone, removes itself in
/// its next frame. A hidden bar shows itself during a battle as soon as a fill drops below full.
/// </summary>
public class UnitHPBar : Component
{
    /// <summary>What the bar shows; the bar itself does not read it.</summary>
    public UnitBarType _type;

    /// <summary>The hit-point fill (also a shield bar's fill).</summary>
    public Image? sprFG_HP;

    /// <summary>The ammunition and reload fill.</summary>
    public Image? sprFG_Ammo;

    /// <summary>The hero's level badge beside the fills, so the level reads in the field as it does on the board.</summary>
    public Image? imgLevel;

    public float durationHit = 0.1f;

    public Ease ease = Ease.Linear;

    /// <summary>Seconds of reload still to run.</summary>
    public float currentAmmoInterval;

    /// <summary>The hero the bar follows.</summary>
    public UnitHero? unit;

    // Set by Init: from then on a bar without its hero has nothing to show and goes.
    bool bound;

    /// <summary>Binds the bar to <paramref name="unitApply"/> when it is a hero; its handlers are held once however often it is bound.</summary>
    public void Init(Unit? unitApply)
    {
        SetFill(sprFG_HP, 1f);
        SetFill(sprFG_Ammo, 1f);
        bound = true;
        Unbind();
        unit = unitApply as UnitHero;
        if (!unit.Exists())
        {
            unit = null;
            return;
        }
        if (imgLevel.Exists())
            imgLevel.Sprite = HeroLevelLook.Badge(unit.Properties.ConfigUnit?.level ?? 1);
        unit.OnUpdateHP += OnUpdateHP;
        unit.OnUpdateMaxHP += OnUpdateMaxHP;
        unit.OnUpdateAmmo += OnUpdateAmmoUsed;
        unit.OnReloadAmmo += OnReload;
        unit.OnUnitDestroyed += OnDestroyed;
    }

    public void ResetHP() => SetFill(sprFG_HP, 1f);

    /// <summary>A shield bar empties.</summary>
    public void ResetShield() => SetFill(sprFG_HP, 0f);

    public void ResetAmmo() => SetFill(sprFG_Ammo, 1f);

    public void OnUpdateHP(long val)
    {
        if (unit.Exists())
            UpdateAmount(val, unit.GetHPRatio(), sprFG_HP);
    }

    public void OnUpdateMaxHP(long val)
    {
        if (unit.Exists())
            UpdateAmount(val, unit.GetHPRatio(), sprFG_HP);
    }

    public void OnUpdateAmmoUsed(long val)
    {
        if (!unit.Exists())
            return;
        // An empty magazine size shows as a full bar rather than dividing by zero.
        var ratio = unit.MaxAmmo > 0 ? val / (float)unit.MaxAmmo : 1f;
        UpdateAmount(val, ratio, sprFG_Ammo);
    }

    public void OnUpdateShield(long val)
    {
        if (!unit.Exists())
            return;
        var max = unit.GetMaxHP(false);
        UpdateAmount(val, max > 0 ? val / (float)max : 0f, sprFG_HP);
    }

    public void OnReload()
    {
        if (unit.Exists())
            currentAmmoInterval = unit.ReloadTime;
    }

    public void OnDestroyed(Unit dead, Unit? killer) => ObjectPoolManager.Unspawn(GameObject);

    /// <summary>
    /// Sets <paramref name="image"/>'s fill to <paramref name="amount"/> held within 0..1; a fill below full (or below 0)
    /// shows a hidden bar during a battle. <paramref name="value"/> is not used.
    /// </summary>
    public void UpdateAmount(float value, float amount, Image? image)
    {
        _ = value;
        if (amount < 0f)
        {
            amount = 0f;
            ShowInBattle();
        }
        else if (amount > 1f)
        {
            amount = 1f;
        }
        else if (amount < 1f)
        {
            ShowInBattle();
        }
        SetFill(image, amount);
    }

    protected override void Update()
    {
        if (bound && !unit.Exists())
        {
            ObjectPoolManager.Unspawn(GameObject);
            return;
        }
        if (currentAmmoInterval > 0f && unit.Exists())
        {
            currentAmmoInterval -= Time.DeltaTime;
            var reload = unit.ReloadTime;
            UpdateAmount(0f, reload > 0f ? 1f - currentAmmoInterval / reload : 1f, sprFG_Ammo);
        }
    }

    protected override void OnDestroy() => Unbind();

    void Unbind()
    {
        if (!unit.Exists())
            return;
        unit.OnUpdateHP -= OnUpdateHP;
        unit.OnUpdateMaxHP -= OnUpdateMaxHP;
        unit.OnUpdateAmmo -= OnUpdateAmmoUsed;
        unit.OnReloadAmmo -= OnReload;
        unit.OnUnitDestroyed -= OnDestroyed;
        unit.OnUpdateShield -= OnUpdateShield;
    }

    void ShowInBattle()
    {
        if (!GameObject.ActiveSelf && GameBattleManager.IsInstanceValid())
            GameObject.SetActive(true);
    }

    static void SetFill(Image? image, float amount)
    {
        if (image.Exists())
            image.FillAmount = amount;
    }
}
