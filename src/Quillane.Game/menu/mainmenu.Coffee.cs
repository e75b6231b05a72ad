using System.Globalization;
using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

// The achievement pages: twelve achievements a page in two columns; earned ones are opaque with
// green text. The arrows page through them, round from the last page to the first and back.
public partial class mainmenu
{
    public SceneObject? coffeeAnchor;
    public SceneObject? coffeeItem;
    public SceneObject? coffeeLeftButton;
    public SceneObject? coffeeRightButton;
    public int selectedCoffeeScreen = 1;
    public float coffeeStepX = 2.7f;
    public float coffeeStepY = -0.35f;

    public const int AchievementsPerPage = 12;
    const string CoffeePage = "coffee_screen";
    const string CoffeeText = "coffee_achievement_";
    static readonly Color EarnedText = new(0.49f, 0.88f, 0.54f, 1f);

    // The items made for the pages, by achievement number.
    readonly List<SceneObject> _coffeeItems = new();
    Color _coffeeTextColor = Color.White;

    /// <summary>The number of pages: 2 on the iPhone, 6 elsewhere.</summary>
    int lastCoffeePage => World.Application.Platform == RuntimePlatform.IPhone ? 2 : 6;

    void buildCoffeeScreens()
    {
        if (engine.Instance is not { } eng || coffeeItem == null || coffeeAnchor == null) return;
        if (World.Application.Platform == RuntimePlatform.IPhone) eng.coffeeCheckLen = 24;
        bool arrows = eng.coffeeCheckLen > AchievementsPerPage;
        coffeeLeftButton?.SetActive(arrows);
        coffeeRightButton?.SetActive(arrows);
        _coffeeTextColor = coffeeItem.GetComponentInChildren<TextRenderer>(includeInactive: true)?.Color ?? Color.White;

        var anchor = coffeeAnchor.Transform.Position;
        var at = anchor;
        int page = 1;
        for (int i = 0; i < eng.coffeeCheckLen; i++)
        {
            if (i > 0 && i % AchievementsPerPage == 0)
            {
                page++;
                at = anchor;
            }
            var pageObject = menuObject(CoffeePage + page);
            if (pageObject == null) break;
            var item = World.Instantiate(coffeeItem, pageObject, new Vector3(at.X + (i % 2 == 1 ? coffeeStepX : 0f), at.Y, at.Z));
            item.Name = "coffee_item_" + i.ToString(CultureInfo.InvariantCulture);
            item.SetActive(true);
            if (item.GetComponentInChildren<TextRenderer>(includeInactive: true) is { } label) label.Object.Name = CoffeeText + i.ToString(CultureInfo.InvariantCulture);
            _coffeeItems.Add(item);
            if (i % 2 == 1) at.Y += coffeeStepY;
        }
        showEarned();
    }

    /// <summary>Earned achievements are drawn opaque with green text; the others faint.</summary>
    void showEarned()
    {
        var earned = engine.Instance?.coffeeCheck ?? [];
        for (int i = 0; i < _coffeeItems.Count; i++)
        {
            bool got = i < earned.Length && earned[i];
            var item = _coffeeItems[i];
            if (item.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } picture)
                picture.Color = picture.Color with { A = got ? 1f : 0.35f };
            if (item.GetComponentInChildren<TextRenderer>(includeInactive: true) is { } label)
            {
                // The whole entry (title, and a description where there is one): its fitLabel lays it out in the item's room.
                label.Text = text(label.Object.Name, int.MaxValue);
                label.Color = got ? EarnedText : _coffeeTextColor;
            }
        }
    }

    /// <summary>Moves <paramref name="add"/> pages on, round from the last page to the first and back, and shows that page only.</summary>
    public void showCoffeeScreen(int add)
    {
        int last = lastCoffeePage;
        selectedCoffeeScreen += add;
        if (selectedCoffeeScreen > last) selectedCoffeeScreen = 1;
        if (selectedCoffeeScreen < 1) selectedCoffeeScreen = last;
        if (epStandAlone)
        {
            selectedCoffeeScreen = standAloneNum == 1 ? 1 : standAloneNum + 1;
            coffeeLeftButton?.SetActive(false);
            coffeeRightButton?.SetActive(false);
        }
        for (int page = 1; page <= last; page++) menuObject(CoffeePage + page)?.SetActive(page == selectedCoffeeScreen);
        showEarned();
        var eng = engine.Instance;
        int count = eng?.getAchivementsNum() ?? 0;
        setText(menuObject("coffee_page_label"), $"{selectedCoffeeScreen} / {last}");
        setText(menuObject("coffee_count_label"), text("main_menu_achievements_count", 200)
            .Replace("{0}", count.ToString(CultureInfo.InvariantCulture)).Replace("{1}", (eng?.coffeeCheckLen ?? 0).ToString(CultureInfo.InvariantCulture)));
        GPGSShow?.SetActive(World.Application.Platform == RuntimePlatform.Android && (eng?.isSocialOn ?? false));
        GSShow?.SetActive(World.Application.Platform == RuntimePlatform.IPhone);
    }
}
