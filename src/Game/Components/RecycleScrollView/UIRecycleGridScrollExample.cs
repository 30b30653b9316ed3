using System.Globalization;
using Engine;
using Engine.UI;

namespace HexSquad.Components.RecycleScrollView;

/// <summary>
/// Example of the grid view's contract, not used by the game: nine numbered sample cells, each label stored in
/// its cell holder when the cell is made and refilled at every rebind.
/// </summary>
public sealed class UIRecycleGridScrollExample : Component
{
    public const string Notification = "recycle_gridview_example";

    public MVCRecycleGridScroll? recycleGrid;

    public List<int> listData = new();

    /// <summary>The cell picked last, -1 before any.</summary>
    public int SelectedIndex { get; private set; } = -1;

    protected override void OnEnable()
    {
        if (recycleGrid.Exists())
            recycleGrid.OnNotificationRecycleGridScrollView += OnNotification;
    }

    protected override void OnDisable()
    {
        if (recycleGrid.Exists())
            recycleGrid.OnNotificationRecycleGridScrollView -= OnNotification;
    }

    protected override void Start()
    {
        listData.Clear();
        for (var i = 1; i <= 9; i++)
            listData.Add(i);
        recycleGrid?.UpdateCellData(listData.Count);
    }

    void OnNotification(string eventName, object[] data)
    {
        switch (eventName)
        {
            case Notification + "@createcell":
                var created = (MVCRecycleScrollGridItem)data[0];
                if (created.Root?.GetComponentInChildren<Text>(true) is { } label)
                    created.AddComponent("label", label);
                if (created.Root?.GetComponent<Button>() is { } button)
                    button.OnClick.AddListener(created.OnSelected);
                break;
            case Notification + "@updateContent":
                var cell = (MVCRecycleScrollGridItem)data[1];
                var index = (int)data[2];
                if (cell.GetComponent<Text>("label") is { } text && index >= 0 && index < listData.Count)
                    text.Content = listData[index].ToString(CultureInfo.InvariantCulture);
                break;
            case Notification + "@select":
                SelectedIndex = (int)data[2];
                break;
        }
    }
}
