using System.Globalization;
using Engine;
using Engine.UI;

namespace HexSquad.Components.RecycleScrollView;

/// <summary>
/// Example of the list view's contract, not used by the game: five sample rows whose label is stored in the row
/// holder when the row is made, refilled at every rebind, and whose button selects the row.
/// </summary>
public sealed class UIRecycleScrollExample : Component
{
    public const string Notification = "recycle_listview_example";

    public MVCRecycleScroll? recycleScroll;

    public List<string> listData = new();

    /// <summary>The row picked last, -1 before any.</summary>
    public int SelectedIndex { get; private set; } = -1;

    protected override void OnEnable()
    {
        if (recycleScroll.Exists())
            recycleScroll.OnNotificationRecycleScrollView += OnNotification;
    }

    protected override void OnDisable()
    {
        if (recycleScroll.Exists())
            recycleScroll.OnNotificationRecycleScrollView -= OnNotification;
    }

    protected override void Start()
    {
        listData.Clear();
        for (var i = 1; i <= 5; i++)
            listData.Add(string.Create(CultureInfo.InvariantCulture, $"Sample row {i}"));
        recycleScroll?.UpdateCellData(listData.Count, 0);
    }

    void OnNotification(string eventName, object[] data)
    {
        switch (eventName)
        {
            case Notification + "@createcell":
                var created = (MVCRecycleScrollItem)data[1];
                if (created.Root?.GetComponentInChildren<Text>(true) is { } label)
                    created.AddComponent("label", label);
                if (created.Root?.GetComponent<Button>() is { } button)
                    button.OnClick.AddListener(created.OnSelected);
                break;
            case Notification + "@updateContent":
                var item = (MVCRecycleScrollItem)data[1];
                var index = (int)data[2];
                if (item.GetComponent<Text>("label") is { } text && index >= 0 && index < listData.Count)
                    text.Content = index == SelectedIndex ? "> " + listData[index] : listData[index];
                break;
            case Notification + "@select":
                SelectedIndex = (int)data[2];
                if (((MVCRecycleScrollItem)data[1]).GetComponent<Text>("label") is { } picked)
                    picked.Content = "> " + listData[SelectedIndex];
                break;
        }
    }
}
