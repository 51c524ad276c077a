/*
 * Assembles the mission menu as a tree of engine objects in one static call and returns its root
 * switched off. The mission buttons go into one flat list while their page nodes go into another,
 * and both lists are handed to LevelSelect, so a button's position in the list is the mission
 * number used everywhere else. LevelObjective is added to the objective panel and linked with
 * LevelSelect in both directions. Click listeners come last because they call methods on the
 * finished LevelSelect component.
 */
using Varkhan.Engine;
using Varkhan.Kit.Tweening;

namespace Varkhan.Game;

/// <summary>Builds the mission menu: four pages of five missions, the page arrows and the objective panel with play, wired to <see cref="LevelSelect"/>.</summary>
public static class LevelSelectionScreen
{
    public static GameObject Build(Transform menus)
    {
        var node = Ui.Node(menus, "LevelSelection");
        var t = node.transform;
        var title = Ui.Label(t, "Title", "SELECT MISSION", 64);
        title.fontStyle = FontStyle.Bold;
        title.color = Ui.Gold;
        Ui.At(title, new Vector2(0f, 0f), new Vector2(80, 140), new Vector2(1100, 90), Vector2.Zero);
        title.alignment = TextAnchor.MiddleLeft;

        var grid = Ui.Panel(t, "Missions", "panel");
        Ui.At(grid, Vector2.Zero, new Vector2(60, 250), new Vector2(1140, 640), Vector2.Zero);
        var pages = new List<GameObject>();
        // Holds the buttons of all pages in creation order; the position becomes the id passed to
        // LoadLevel, so the order of Add calls must follow the mission order.
        var buttons = new List<GameObject>();
        var data = GameData.Shared;
        for (int p = 0; p < 4; p++)
        {
            var page = Ui.Node(grid.transform, "Page" + (p + 1));
            for (int k = 0; k < 5; k++)
            {
                // Zero-based mission number across pages, while object names count from one: p = 2
                // and k = 3 give index 13, named Mission14.
                int index = p * 5 + k;
                var b = Ui.Button(page.transform, "Mission" + (index + 1), "", fontSize: 72, dynamicLabel: true);
                // Lays out three buttons above two. The first row has x = 110, 430 and 750; the
                // second moves half a column (160) right and 290 down, giving x = 270 and 590 at y
                // = 330, centred under the first row.
                Ui.At(b, Vector2.Zero, new Vector2(110 + (k % 3) * 320 + (k >= 3 ? 160 : 0), 40 + (k >= 3 ? 290 : 0)), new Vector2(280, 260), Vector2.Zero);
                // Relies on the button's label being its first child; another child order in
                // Ui.Button would break this lookup.
                var label = b.transform.GetChild(0).gameObject.GetComponent<Text>()!;
                Ui.Fill(label, 0, 10, 0, 90);
                var lockIcon = Ui.Icon(b.transform, "Lock", "icon.lock");
                Ui.At(lockIcon, new Vector2(1f, 0f), new Vector2(-14, 14), new Vector2(64, 64), new Vector2(1f, 0f));
                var marker = Ui.Icon(b.transform, "Selected", "icon.star");
                Ui.At(marker, Vector2.Zero, new Vector2(14, 14), new Vector2(52, 52), Vector2.Zero);
                // A name table shorter than the twenty buttons leaves the remaining names blank
                // instead of failing on the index.
                var mission = Ui.Value(b.transform, "Name", index < data.levelName_StoryOne.Length ? data.levelName_StoryOne[index] : "", 24);
                mission.color = Ui.InkDim;
                Ui.At(mission, new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(260, 70), new Vector2(0.5f, 1f));
                buttons.Add(b.gameObject);
            }
            pages.Add(page.gameObject);
        }
        var prev = Ui.IconButton(t, "PreviousButton", "icon.arrow.left", size: 96);
        Ui.At(prev, Vector2.Zero, new Vector2(60, 910), new Vector2(96, 96), Vector2.Zero);
        var nextPage = Ui.IconButton(t, "NextPageButton", "icon.arrow.right", size: 96);
        Ui.At(nextPage, Vector2.Zero, new Vector2(1104, 910), new Vector2(96, 96), Vector2.Zero);
        // The "4" repeats the page count of the loop above, so a change to one needs the other.
        var pageText = Ui.Value(t, "PageText", "1 / 4", 40);
        Ui.At(pageText, Vector2.Zero, new Vector2(480, 920), new Vector2(300, 76), Vector2.Zero);

        // Objective panel.
        var panel = Ui.Panel(t, "Objective", "panel");
        Ui.At(panel, new Vector2(1f, 0f), new Vector2(-60, 250), new Vector2(620, 760), new Vector2(1f, 0f));
        var p2 = panel.transform;
        var missionNo = Ui.Value(p2, "MissionNumber", "", 38, TextAnchor.UpperLeft);
        missionNo.fontStyle = FontStyle.Bold;
        missionNo.color = Ui.Gold;
        Ui.At(missionNo, Vector2.Zero, new Vector2(36, 36), new Vector2(548, 110), Vector2.Zero);
        var objLabel = Ui.Label(p2, "ObjectiveLabel", "Objective", 28, TextAnchor.MiddleLeft);
        objLabel.color = Ui.InkDim;
        Ui.At(objLabel, Vector2.Zero, new Vector2(36, 150), new Vector2(548, 40), Vector2.Zero);
        var objective = Ui.Value(p2, "ObjectiveText", "", 34, TextAnchor.UpperLeft);
        Ui.At(objective, Vector2.Zero, new Vector2(36, 196), new Vector2(548, 250), Vector2.Zero);
        // LevelObjective is given this Typewriter instead of the Text it drives, so the objective
        // text reaches the screen through the typewriter.
        var typewriter = objective.gameObject.AddComponent<Typewriter>(w => w.text = objective);
        var exp = Ui.Value(p2, "ExpText", "", 36, TextAnchor.MiddleLeft);
        Ui.At(exp, Vector2.Zero, new Vector2(36, 470), new Vector2(260, 60), Vector2.Zero);
        var cash = Ui.Value(p2, "RewardText", "", 36, TextAnchor.MiddleLeft);
        cash.color = Ui.Gold;
        Ui.At(cash, Vector2.Zero, new Vector2(300, 470), new Vector2(290, 60), Vector2.Zero);
        var play = Ui.Button(p2, "PlayButton", "PLAY", look: "button.primary", iconLook: "icon.play", fontSize: 52);
        Ui.At(play, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(520, 130), new Vector2(0.5f, 1f));

        var select = node.gameObject.AddComponent<LevelSelect>(l =>
        {
            l.levelsPage.AddRange(pages);
            l.levelsOfStoryOne.AddRange(buttons);
            l.pageText = pageText;
        });
        // LevelObjective needs the LevelSelect made just before, and LevelSelect needs this one,
        // so the reference back is set after both exist.
        var lo = panel.gameObject.AddComponent<LevelObjective>(o =>
        {
            o.levelSelection = select;
            o.missionCounterText = missionNo;
            o.expText = exp;
            o.levelCashText = cash;
            o.objectiveText = typewriter;
        });
        select.lvlObjective = lo;
        for (int i = 0; i < buttons.Count; i++)
        {
            // A for loop has one shared variable, so capturing i itself would make each button
            // pass 20, its value after the loop. The copy keeps 0 to 19 apart.
            int id = i;
            buttons[i].GetComponent<Button>()!.onClick.AddListener(() => select.LoadLevel(id));
        }
        prev.onClick.AddListener(select.PreviousButton);
        nextPage.onClick.AddListener(select.NextButton);
        play.onClick.AddListener(select.PlayLevel);
        node.gameObject.SetActive(false);
        return node.gameObject;
    }
}
