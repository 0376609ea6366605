using IdleShooter.Engine;
using IdleShooter.Engine.Ui;
using IdleShooter.Engine.Ui.Build;
using static IdleShooter.Game.Core.GameUi;

namespace IdleShooter.Game.Core;

/// <summary>
/// A centred row of tab buttons (icon, translated caption, a gold outline on the selected one) over one
/// scroll view per tab: a button shows its own view and hides the others.
/// </summary>
public static class TabStrip
{
    public const float ButtonHeight = 96f;

    /// <summary>
    /// Adds the buttons <paramref name="buttonName"/>(i) at height <paramref name="y"/>, <paramref name="step"/>
    /// apart, and the <paramref name="viewWidth"/> x <paramref name="viewHeight"/> views <paramref name="viewName"/>(i)
    /// at height <paramref name="viewY"/>, under <paramref name="parent"/>; shows tab <paramref name="selected"/>
    /// and returns the views (the caller puts each tab's content in its view). A tap on a button then runs
    /// <paramref name="chosen"/> with its tab.
    /// </summary>
    public static GameObject[] Build(GameObject parent, (string Icon, string Key)[] tabs, Func<int, string> buttonName, Func<int, string> viewName,
        float buttonWidth, float step, float y, float viewWidth, float viewHeight, float viewY, int selected, Action<int>? chosen = null)
    {
        var views = new GameObject[tabs.Length];
        var marks = new GameObject[tabs.Length];
        void Select(int tab)
        {
            for (var i = 0; i < views.Length; i++)
            {
                views[i].SetActive(i == tab);
                marks[i].SetActive(i == tab);
            }
        }

        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = i;
            var button = parent.Add(buttonName(i)).At((i - (tabs.Length - 1) / 2f) * step, y)
                .Shape(ShapeKind.RoundedRect, buttonWidth, ButtonHeight, Steel, 14f).Button(() =>
                {
                    Select(tab);
                    chosen?.Invoke(tab);
                });
            marks[i] = button.Add("선택").Shape(ShapeKind.Outline, buttonWidth + 4, ButtonHeight + 4, Gold, 4f);
            button.Add("아이콘").At(0, 14).Sprite(tabs[i].Icon, 50, 50);
            button.Add("글자").At(0, -30).KeyLabel(tabs[i].Key, 20, color: Paper, maxWidth: buttonWidth - 6);
            views[i] = parent.Add(viewName(i)).At(0, viewY).ScrollView(viewWidth, viewHeight);
        }
        Select(selected);
        return views;
    }
}
