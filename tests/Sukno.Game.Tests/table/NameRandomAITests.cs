/*
 * Tests the component that gives computer players random names. Each test builds a small scene of
 * text labels that start as "?" and a picker that holds the same label list, so names the picker
 * assigns can be read straight from the labels. Naming happens either when the component starts,
 * with _Awake on, or through AddNames. Names in use leave the picker's _Names list, and so its
 * count shows how many were drawn.
 */
using Sukno.Game.Table;
using Sukno.Platform;
using Sukno.Testing;

namespace Sukno.Game.Tests.Table;

public class NameRandomAITests
{
    /// <summary>
    /// Builds the scene but runs no frame, so the test decides whether the picker has started
    /// before it acts. The scene callback fills in the picker and the labels during Start, which is
    /// why they can be returned right after it.
    /// </summary>
    private static (HeadlessApp App, NameRandomAI Picker, List<Text> Labels) Table(int labels, bool awake, int seed = 1)
    {
        NameRandomAI? picker = null;
        var texts = new List<Text>();
        var registry = new SceneRegistry().Add("Names", e =>
        {
            var canvas = e.Create("Canvas").Transform;
            canvas.GameObject.Add<Canvas>();
            for (int i = 0; i < labels; i++) texts.Add(e.Create("Name" + (i + 2), canvas).Add<Text>(t => t.Value = "?"));
            picker = e.Create("GameManager").Add<NameRandomAI>(p =>
            {
                p._PlayerTexts = texts;
                p._Awake = awake;
            });
        });
        return (HeadlessApp.Start("Names", seed, scenes: registry), picker!, texts);
    }

    [Fact]
    public void The_list_holds_the_22_names_in_order()
    {
        Assert.Equal(
        [
            "Ушастый", "Шуллер", "Толстяк", "Лесник", "Косой", "Бошка", "Бычок", "Мясник", "Кислый", "Потерянный", "Кулек",
            "Кащей", "Мосол", "Рыжий", "Хилый", "Жулик", "Туз", "Лось", "Зеленый", "Батон", "Угрюмый", "Шутник",
        ], NameRandomAI.AllNames);
    }

    [Fact]
    public void Three_computer_players_always_get_three_different_names_from_the_list()
    {
        var seen = new HashSet<string>();
        // Forty seeds with three labels make 120 draws, enough to show a spread over the 22 names,
        // while each seed keeps its result repeatable.
        for (int seed = 1; seed <= 40; seed++)
        {
            var (app, _, labels) = Table(3, awake: true, seed);
            app.Frame();
            var names = labels.Select(l => l.Value).ToList();
            Assert.Equal(3, names.Distinct().Count());
            Assert.All(names, n => Assert.Contains(n, NameRandomAI.AllNames));
            seen.UnionWith(names);
        }
        Assert.True(seen.Count > 15, "names are drawn from the whole list");
    }

    [Fact]
    public void Without_awake_the_labels_wait_for_AddNames_and_used_names_leave_the_list()
    {
        var (app, picker, labels) = Table(2, awake: false);
        app.Frame();
        Assert.All(labels, l => Assert.Equal("?", l.Value));
        Assert.Equal(22, picker._Names.Count);
        picker.AddNames();
        Assert.Equal(20, picker._Names.Count);
        Assert.All(labels, l => Assert.DoesNotContain(l.Value, picker._Names));
    }

    [Fact]
    public void AddNames_before_the_picker_has_started_still_names_every_label_once()
    {
        var (_, picker, labels) = Table(3, awake: false);
        // No frame has run, so AddNames has to work from a full list by itself: 22 names less 3
        // leaves 19.
        picker.AddNames();
        Assert.Equal(3, labels.Select(l => l.Value).Distinct().Count());
        Assert.DoesNotContain("?", labels.Select(l => l.Value));
        Assert.Equal(19, picker._Names.Count);
    }

    [Fact]
    public void More_labels_than_names_start_the_list_over_instead_of_failing()
    {
        var (app, _, labels) = Table(25, awake: true);
        app.Frame();
        // The first 22 labels use up every name once. The other 3 can only repeat names, so they
        // are checked for membership and not for being different.
        Assert.Equal(22, labels.Take(22).Select(l => l.Value).Distinct().Count());
        Assert.All(labels, l => Assert.Contains(l.Value, NameRandomAI.AllNames));
    }
}
