using System.Numerics;
using Engine;
using Engine.UI;
using HexSquad.Game.Effects;
using HexSquad.Game.Utils;
using HexSquad.Manager;

namespace HexSquad.Game.Logic;

using HexSquad.Game.Unit;

// What the spawner shows besides units: floating numbers over units and pickups flying to the screen.
public partial class SpawnManager
{
    readonly DamageNumberTexts numberTexts = new();

    /// <summary>
    /// A floating text over <paramref name="target"/>: the heal look over all others, else critical, poison or
    /// plain; under the critical texts' parent for a critical hit. Nothing without a target or a parent.
    /// </summary>
    public void SpawnTextDamage(Unit? target, string damageText, bool isCritDamage, bool isPoisonDamage, bool isHeal) =>
        ShowText(target, damageText, 0L, isCritDamage, isPoisonDamage, isHeal);

    /// <summary>The damage of a hit as a floating number.</summary>
    public void SpawnTextDamage(Unit? target, long damage, bool isCritDamage) =>
        ShowText(target, null, damage, isCritDamage, false, false);

    public void SpawnTextDamagePoison(Unit? target, long damage) =>
        ShowText(target, null, damage, false, true, false);

    public void SpawnTextHeal(Unit? target, long healHP) =>
        ShowText(target, null, healHP, false, false, true);

    /// <summary>
    /// Shows <paramref name="text"/>, or <paramref name="number"/> when it is null. The number becomes text only once a
    /// copy stands ready to show it: a hit with nowhere to show its number formats nothing.
    /// </summary>
    void ShowText(Unit? target, string? text, long number, bool isCritDamage, bool isPoisonDamage, bool isHeal)
    {
        if (!target.Exists() || !uiCanvas.Exists() || !GamePrefabUtils.IsInstanceValid())
            return;
        var registry = GamePrefabUtils.Instance!;
        var template = isCritDamage ? registry.txtDamageCritPrefab : isPoisonDamage ? registry.txtDamagePoisonPrefab : registry.txtDamagePrefab;
        if (isHeal)
            template = registry.txtHealPrefab;
        var parent = isCritDamage ? contentTextDamageCrit : contentTextDamage;
        if (!parent.Exists() || !template.Exists())
            return;
        var screen = UiSpace.WorldToScreenPoint(Camera.Main, target.Transform.Position);
        UiSpace.ScreenPointToLocalPointInRectangle(uiCanvas.RectTransform, screen, uiCanvas.EventCamera, out var local);
        var copy = TakeFromPool(template.GameObject, parent, false);
        copy.Transform.Position = uiCanvas.RectTransform.TransformPoint(new Vector3(local, 0f));
        copy.Transform.LocalPosition = copy.Transform.LocalPosition with { Z = 0f };
        if (copy.GetComponent<Text>() is { } label)
            label.Content = text ?? numberTexts.Of(number);
        copy.GetComponent<DamageText>()?.JumpText();
    }

    /// <summary>
    /// <paramref name="numSpawn"/> coins fly from <paramref name="from"/> to <paramref name="target"/>, 0.05 s of real
    /// time apart; each arrival hands its share of <paramref name="valueEarn"/> to <paramref name="OnCompleted"/>.
    /// </summary>
    public void SpawnCollectGoldMainMenu(int valueEarn, Transform? from, RectTransform? target, int numSpawn, Action<int>? OnCompleted)
    {
        var share = numSpawn == 0 ? 0 : valueEarn / numSpawn;
        for (var i = 0; i < numSpawn; i++)
            Tweens.DelayedCall(0.05f * i, () => SpawnCollectGold(from, target, () => OnCompleted?.Invoke(share), 1f, 0.5f), ClockKind.Real);
        BattleSound.OneShot("sfx_collect_coin_2");
    }

    /// <summary>One coin flight to <paramref name="target"/>.</summary>
    public void SpawnCollectGold(Transform? startSrc, RectTransform? target, Action? onMoveCompleted, float endScale, float radius)
    {
        var template = GamePrefabUtils.IsInstanceValid() ? GamePrefabUtils.Instance!.itemGoldCollect : null;
        SpawnCollectItem(template, startSrc, target, onMoveCompleted, endScale, radius);
    }

    /// <summary>
    /// One pickup flight: the pickup grows and springs to a random point on a circle around its start, then flies
    /// to where the target was when it set off; on arrival it goes back to its pool and the target is punched.
    /// </summary>
    public void SpawnCollectItem(GameObject? itemPrefab, Transform? startSrc, RectTransform? target, Action? onMoveCompleted, float endScale, float radius)
    {
        if (!itemPrefab.Exists() || !startSrc.Exists() || !target.Exists())
            return;
        var parent = GamePrefabUtils.IsInstanceValid() ? GamePrefabUtils.Instance!.contentCollectItem : null;
        var item = TakeFromPool(itemPrefab, parent ?? target.Parent, false).Transform;
        item.Position = startSrc.Position;
        item.LocalScale = Vector3.Zero;
        var end = target.Position;
        var around = GetRandomPointOnCircle(item.Position.X, item.Position.Y, radius);
        var spring = new Vector3(around, item.Position.Z);
        item.ScaleTo(endScale, 0.5f, ClockKind.Scaled);
        item.MoveTo(spring, 0.5f, ClockKind.Scaled).SetEase(Ease.OutBack).OnComplete(() =>
            item.MoveTo(end, timeCollectGold, ClockKind.Scaled).SetEase(Ease.InBack).OnComplete(() =>
            {
                ObjectPoolManager.Unspawn(item.GameObject);
                tweenPunchIconCollect?.Kill();
                target.LocalScale = Vector3.One;
                onMoveCompleted?.Invoke();
                tweenPunchIconCollect = target.PunchScale(new Vector3(0.5f, 0.5f, 0f), 0.2f, ClockKind.Scaled, 10, 1f);
            }));
    }

    /// <summary>Experience pickups flying as the coins do, without their sound.</summary>
    public void SpawnCollectExpCircle(int valueEarn, Transform? from, RectTransform? target, int numSpawn, Action<int>? OnCompleted)
    {
        var template = GamePrefabUtils.IsInstanceValid() ? GamePrefabUtils.Instance!.itemExpCollect : null;
        var share = numSpawn == 0 ? 0 : valueEarn / numSpawn;
        for (var i = 0; i < numSpawn; i++)
            Tweens.DelayedCall(0.05f * i, () => SpawnCollectItem(template, from, target, () => OnCompleted?.Invoke(share), 1f, 0.5f), ClockKind.Real);
    }

    /// <summary>A chest flying to <paramref name="to"/>, with its burst shown at the start for two seconds.</summary>
    public void SpawnItemChest(Transform? from, RectTransform? to, Action? onMoveCompleted)
    {
        if (!GamePrefabUtils.IsInstanceValid())
            return;
        var registry = GamePrefabUtils.Instance!;
        SpawnCollectItem(registry.itemChestCollect, from, to, onMoveCompleted, 0.75f, 0f);
        if (registry.itemChestCollectFx.Exists() && from.Exists() && contentItems.Exists())
        {
            var fx = TakeFromPool(registry.itemChestCollectFx, contentItems, false);
            fx.Transform.Position = from.Position;
            ObjectPoolManager.Unspawn(fx, 2f);
        }
    }

    /// <summary>Hands <paramref name="exp"/> to the first live hero.</summary>
    public void EarnPlayerExp(int exp) => GetMainHero()?.OnGetExp?.Invoke(exp);
}
