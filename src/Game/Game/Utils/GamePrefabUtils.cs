using Engine;
using Engine.UI;
using HexSquad.Common;
using HexSquad.Framework;

namespace HexSquad.Game.Utils;

/// <summary>
/// The scene's registry of templates for effects, pickups and floating numbers, and the container of the heroes'
/// skeletal-animation data (one entry "skel_" + hero name in lower case per hero). The scene sets every field;
/// code reads them through <see cref="ManualSingletonMono{T}.Instance"/>.
/// </summary>
public sealed class GamePrefabUtils : ManualSingletonMono<GamePrefabUtils>
{
    /// <summary>Parent of flying pickups.</summary>
    public Transform? contentCollectItem;

    public GameObject? itemExpCollect;
    public GameObject? itemGoldCollect;
    public GameObject? itemStarFx;
    public GameObject? itemChestCollect;
    public GameObject? itemChestCollectFx;

    public Text? txtDamagePrefab;
    public Text? txtDamageCritPrefab;
    public Text? txtDamagePoisonPrefab;
    public Text? txtHealPrefab;

    public GameObject? stunFx;
    public GameObject? burnFx;
    public GameObject? poisonFx;
    public GameObject? creepAtkHitCommon;

    /// <summary>Hero skeletal-animation data keyed "skel_" + the hero's name in lower case.</summary>
    public ViewSerializableContainer? skelChar;

    public GameObject? appearFx;
    public GameObject? levelUpFx;
    public GameObject? fxAuraBooster;
}
