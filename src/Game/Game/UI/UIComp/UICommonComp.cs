using Engine;
using Engine.UI;
using HexSquad.Game.Ability;

namespace HexSquad.Game.UI.UIComp;

/// <summary>
/// The generic cell of list screens: eleven lists filled by the scene builder, addressed by index. It has no
/// behaviour of its own; each screen documents which index holds what. A copy made from a cell template gets its
/// own lists, pointing at the copy's own widgets, so cells filled from one template never share a label.
/// </summary>
public sealed class UICommonComp : Component
{
    public List<GameObject> listGameObject = new();

    public List<Text> listText = new();

    public List<Image> listImg = new();

    public List<Button> listButton = new();

    public List<int> listInteger = new();

    public List<string> listString = new();

    public List<Slider> listSlider = new();

    public List<Toggle> listToggle = new();

    public List<Sprite> listSprites = new();

    /// <summary>Data assets the cell shows or hands on; shared with the loaded asset, never copied.</summary>
    public List<ADataAsset> listScriptableObject = new();

    public List<SkeletonAnimation> listSkeletonGraphic = new();
}
