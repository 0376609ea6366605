using System.Numerics;
using System.Text.RegularExpressions;
using IdleShooter.Engine.Drawing;
using IdleShooter.Engine.Ui;
using IdleShooter.Game.Data;
using IdleShooter.Testing;

namespace IdleShooter.Tests.Battle.Field;

/// <summary>
/// The field's controls say what they do in words, in both languages: the auto-fire, repeat and automatic-potion
/// toggles, and the three buttons of a finished run's popup each show a caption of their own on or just under them.
/// </summary>
public sealed partial class ControlCaptionTests
{
    // A level badge ("Lv.3") or a number is no caption.
    [GeneratedRegex(@"Lv\.\d+|[\d\s\p{P}\p{S}]")]
    private static partial Regex NotWords();

    /// <summary>How far under a control its caption may stand.</summary>
    private const float Below = 40f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_toggle_and_each_button_of_the_finished_runs_popup_has_a_caption_of_its_own(int language)
    {
        using var run = new FieldRun(gun: "장비_1045", seed: store => _ = new ClientData(store, ItemKeys._CLIENT__정보) { 언어코드 = language });
        var host = run.Host.UntilZombie();
        var field = host.Field();
        host.FireUntil(() => field.완료횟수 >= 1, 600, "a finished run");
        // The popup's buttons unlock two seconds after it opens.
        host.Advance(2.5);
        Assert.True(field.팝업_탐험완료!.ActiveSelf);

        var controls = new[] { "버튼_자동공격", "버튼_탐험반복", "버튼_자동물약", "오브젝트_다시탐험", "오브젝트_골드광고", "오브젝트_탐험지역선택" }
            .Select(n => host.Named(n))
            .Select(o => o.ActiveSelf ? o : host.Named(o.Name + "_그림자"))
            .ToList();
        var texts = new List<(string Text, Vector2 Min, Vector2 Max)>();
        foreach (ref readonly var c in host.Draw().All)
            if (c.Kind == DrawKind.Text && !string.IsNullOrEmpty(c.Text))
            {
                UiTree.QuadBounds(c.Transform, c.Size, c.Pivot, out var a, out var b);
                texts.Add((IdleShooter.Engine.Text.Markup.Strip(c.Text), a, b));
            }

        var captions = new Dictionary<string, string>();
        foreach (var control in controls)
        {
            var (min, max) = DrawnBounds.Of(control);
            var area = (min - new Vector2(0, Below), max);
            var words = texts.Where(t => DrawnBounds.Overlap((t.Min, t.Max), area) && NotWords().Replace(t.Text, "").Length >= 2)
                .Select(t => t.Text).ToList();
            Assert.True(words.Count > 0, $"{control.Name} shows no caption (language {language})");
            captions[control.Name] = string.Join(" ", words);
        }
        Assert.Equal(captions.Count, captions.Values.Distinct().Count());
    }
}
