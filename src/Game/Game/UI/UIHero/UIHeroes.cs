using Engine;
using Engine.UI;

namespace HexSquad.Game.UI.UIHero;

using HexSquad.Components.RecycleScrollView;

/// <summary>
/// A placeholder grid screen that no code opens: nine sample entries in a recycling grid. Kept as the start of a
/// hero screen built on the recycling grid.
/// </summary>
public class UIHeroes : Component
{
    /// <summary>Prefix of the grid's notifications, as the scene sets it.</summary>
    public const string Notification = "recycle_gridview_heroes";

    public const string SampleEntry = "examp data";

    public const int SampleCount = 9;

    public MVCRecycleGridScroll? RecycleScrollGrid;

    public List<string> listItemGrid = new();

    protected override void Start()
    {
        if (!RecycleScrollGrid.Exists())
            return;
        RecycleScrollGrid.OnNotificationRecycleGridScrollView -= OnNotification;
        RecycleScrollGrid.OnNotificationRecycleGridScrollView += OnNotification;
    }

    protected override void OnEnable()
    {
        listItemGrid.Clear();
        for (var i = 0; i < SampleCount; i++)
            listItemGrid.Add(SampleEntry);
        Log.Debug("count: " + listItemGrid.Count);
        RecycleScrollGrid?.UpdateCellData(listItemGrid.Count);
    }

    protected override void OnDestroy()
    {
        if (RecycleScrollGrid.Exists())
            RecycleScrollGrid.OnNotificationRecycleGridScrollView -= OnNotification;
    }

    protected override void OnCloned(Component source) => listItemGrid = new List<string>();

    /// <summary>What the grid reports: a new cell gets its click; binding and selecting read the entry and change nothing.</summary>
    public void OnNotification(string eventName, object[] data)
    {
        switch (eventName)
        {
            case Notification + "@createcell":
                if (data.Length > 0 && data[0] is MVCRecycleScrollGridItem created && created.Root?.GetComponent<Button>() is { } button)
                    button.OnClick.AddListener(created.OnSelected);
                break;
            case Notification + "@updateContent":
            case Notification + "@select":
                if (data.Length > 2 && data[2] is int index && index >= 0 && index < listItemGrid.Count)
                    _ = listItemGrid[index];
                break;
        }
    }
}
