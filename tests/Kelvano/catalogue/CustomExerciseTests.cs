/*
 * Tests exercises the user adds to the catalogue, mostly by clicking and typing through a running
 * AppHost, and checks the buttons, the popup texts and CustomMotions.xml together. English starts
 * the app, optionally with a prepared file, Draw fixes the random numbers, and OpenCatalogue and
 * Add walk through the menu. A second class covers the state in which the catalogue opens and the
 * adding that must fail. The random source, the write failure hook and the Global selection are
 * static, so each class puts back the hook it replaces.
 */
using System.Xml;
using Xunit;

namespace Kelvano.Tests.Catalogue;

public class CustomExerciseTests : IDisposable
{
    /// <summary>
    /// Draw replaces a static delegate, which would otherwise hand its fixed numbers to later
    /// tests.
    /// </summary>
    public void Dispose() => Platform.RandomSource = (a, b) => Random.Shared.Next(a, b);

    static AppHost English(Action<string>? seedData = null)
    {
        // Start is held back so that seedData can write its files first; a file written after the
        // start would come too late for the menu that builds the buttons.
        var h = new AppHost(p => p.SetInt("Language", 1), start: false);
        seedData?.Invoke(h.Paths.DataFolderWithSeparator);
        h.Start();
        return h;
    }

    /// <summary>
    /// Hands out the given numbers in order and ignores the bounds asked for. Once they run out it
    /// returns 1, so a test should list as many as it relies on.
    /// </summary>
    static void Draw(params int[] numbers)
    {
        var q = new Queue<int>(numbers);
        Platform.RandomSource = (a, b) => q.Count > 0 ? q.Dequeue() : 1;
    }

    static string CustomFile(AppHost h) => h.Paths.DataFolderWithSeparator + "CustomMotions.xml";

    /// <summary>
    /// Expects the menu on the screen with LibraryButton, and leaves it at the exercise list of the
    /// group.
    /// </summary>
    static void OpenCatalogue(AppHost h, string group)
    {
        h.Driver.Click("LibraryButton");
        h.Driver.Click("Group_" + group);
        h.Driver.Click("NextButton");
    }

    /// <summary>
    /// Expects the exercise list of a group to be open, since the new exercise goes into the
    /// selected group.
    /// </summary>
    static void Add(AppHost h, string name)
    {
        h.Driver.Click("CreateMotionBut");
        h.Driver.Type("NewExerciseInput", name);
        h.Driver.Click("AddNEBut");
    }

    [Fact]
    public void CreatingWritesTheFileAndAButtonInEachList()
    {
        using var h = English();
        // The drawn number is stored as index "4711c", and with the group in front it names the
        // buttons: arms1_4711c.
        Draw(4711);
        OpenCatalogue(h, "arms1");
        var cc = h.Catalogue;
        float before = cc.motionsPanel!.Rect.FixedHeight;
        Assert.Equal("Enter exercise name. The exercise will be added to the group: <b>Biceps</b>.", InfoAfterOpen(h));
        // The ampersand, quotes and angle brackets have a meaning in XML, so the name survives the
        // file only if it is escaped on writing and restored on reading.
        Add(h, "Curl & \"hammer\" <grip>");

        var doc = new XmlDocument();
        doc.Load(CustomFile(h));
        var motion = (XmlElement)doc.DocumentElement!.FirstChild!;
        Assert.Equal("custom", doc.DocumentElement.Name);
        Assert.Equal("motion", motion.Name);
        Assert.Equal(new[] { "index", "group" }, motion.Attributes.Cast<XmlAttribute>().Select(a => a.Name));
        Assert.Equal("4711c", motion.GetAttribute("index"));
        Assert.Equal("arms1", motion.GetAttribute("group"));
        Assert.Equal("Curl & \"hammer\" <grip>", motion.InnerText);

        Assert.Single(cc.CustomMotionBut);
        Assert.Single(cc.CustomMotionBut2);
        Assert.All(cc.CustomMotionBut.Concat(cc.CustomMotionBut2), b => Assert.Equal("arms1_4711c", b.Name));
        // One more button makes the panel 100 higher.
        Assert.Equal(before + 100, cc.motionsPanel.Rect.FixedHeight);
        var m = cc.CustomMotionBut[0].GetComponent<MusculeController>()!;
        Assert.True(m.custom);
        Assert.Equal(4711, m.index);
        Assert.Equal("Curl & \"hammer\" <grip>", m.Caption);
        Assert.False(cc.customMotion!.ActiveSelf);

        // the menu builds both buttons again from the file
        h.ReloadMenu();
        // Fetched again after the reload, so that the asserts look at the present lists and not at
        // those held from before.
        cc = h.Catalogue;
        Assert.Equal(new[] { "arms1_4711c" }, cc.CustomMotionBut.Select(b => b.Name));
        Assert.Equal(new[] { "arms1_4711c" }, cc.CustomMotionBut2.Select(b => b.Name));
        Assert.Equal("Curl & \"hammer\" <grip>", cc.CustomMotionBut2[0].Find("Text")!.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Escape closes the popup again, so the caller can go on with Add, which opens it itself.
    /// </summary>
    static string InfoAfterOpen(AppHost h)
    {
        h.Driver.Click("CreateMotionBut");
        var t = h.Driver.Text("NewExercisePopup/Card/Info");
        h.Driver.Key(Key.Escape);
        return t;
    }

    [Fact]
    public void ANewExerciseDrawsANumberNoOtherCustomExerciseCarries()
    {
        using var h = English(dir => File.WriteAllText(dir + "CustomMotions.xml",
            "<custom><motion index=\"12c\" group=\"chest\">Mine</motion></custom>"));
        // 12 is taken by the exercise in the file, so both draws of it are refused and the third
        // number, 30, is used.
        Draw(12, 12, 30);
        OpenCatalogue(h, "chest");
        Add(h, "Another");
        Assert.Equal(new[] { "chest_12c", "chest_30c" }, h.Catalogue.CustomMotionBut.Select(b => b.Name));
    }

    [Fact]
    public void DeletingRemovesTheExerciseEverywhereAndEqualNumbersGoTogether()
    {
        // Two exercises share number 7 and one has 8, which shows that deleting goes by number and
        // not by the button clicked.
        using var h = English(dir => File.WriteAllText(dir + "CustomMotions.xml",
            "<custom><motion index=\"7c\" group=\"calf\">One</motion><motion index=\"7c\" group=\"calf\">Two</motion><motion index=\"8c\" group=\"calf\">Kept</motion></custom>"));
        OpenCatalogue(h, "calf");
        var cc = h.Catalogue;
        Assert.Equal(3, cc.CustomMotionBut.Count);
        float height = cc.motionsPanel!.Rect.FixedHeight;
        h.Driver.Click(cc.CustomMotionBut[0]);
        Assert.True(Global.SelectedMotionCustom);
        // The selection holds the bare number without the c; the custom flag is what marks it as
        // the user's own exercise.
        Assert.Equal(7, Global.SelectedMotionIndex);
        h.Driver.Click("DeleteExerciseButton");
        Assert.Equal(TextStore.For(1).menuText[25], h.Driver.Text("DeleteExercisePopup/Card/Question"));
        h.Driver.Click("DeleteExercisePopup/Card/YesButton");

        Assert.Equal(new[] { "calf_8c" }, cc.CustomMotionBut.Select(b => b.Name));
        Assert.Equal(new[] { "calf_8c" }, cc.CustomMotionBut2.Select(b => b.Name));
        Assert.Equal(height - 100, cc.motionsPanel.Rect.FixedHeight);
        // The log line is Russian although the interface runs in English.
        Assert.Contains("Удалено: 7c", h.LogLines);
        var doc = new XmlDocument();
        doc.Load(CustomFile(h));
        Assert.Equal(new[] { "8c" }, doc.GetElementsByTagName("motion").Cast<XmlElement>().Select(e => e.GetAttribute("index")));
        // -1 stands for no exercise chosen, so nothing still points at the deleted one.
        Assert.Equal(-1, Global.SelectedMotionIndex);
    }

    [Fact]
    public void ADamagedFileIsMovedAsideAndTheMenuStartsWithoutCustomExercises()
    {
        // The text breaks off inside a tag, so it cannot be parsed as XML.
        using var h = English(dir => File.WriteAllText(dir + "CustomMotions.xml", "<custom><motion index=\"1c\""));
        Assert.Empty(h.Catalogue.CustomMotionBut);
        Assert.False(File.Exists(CustomFile(h)));
        var aside = Directory.GetFiles(h.Paths.DataFolder, "CustomMotions.xml.damaged-*");
        Assert.Single(aside);
        // The damaged text is kept unchanged under the new name, so the user's entries are not
        // lost.
        Assert.Equal("<custom><motion index=\"1c\"", File.ReadAllText(aside[0]));
        Assert.Contains(h.LogLines, l => l.Contains("CustomMotions") && l.Contains("повреждён"));
    }

    [Fact]
    public void AnIndexThatIsNotANumberIsSkipped()
    {
        // Without its c the first index is "x", which is no number. Only that entry is dropped,
        // and the one after it still loads.
        using var h = English(dir => File.WriteAllText(dir + "CustomMotions.xml",
            "<custom><motion index=\"xc\" group=\"chest\">Bad</motion><motion index=\"5c\" group=\"chest\">Good</motion></custom>"));
        Assert.Equal(new[] { "chest_5c" }, h.Catalogue.CustomMotionBut.Select(b => b.Name));
    }

    [Fact]
    public void AddIsEnabledOnlyWithANameAndTheAllGroupHasNoCreateButton()
    {
        using var h = English();
        OpenCatalogue(h, "chest");
        h.Driver.Click("CreateMotionBut");
        Assert.False(h.Catalogue.AddNEBut!.Interactable);
        h.Driver.Type("NewExerciseInput", "x");
        Assert.True(h.Catalogue.AddNEBut.Interactable);
        h.Menu.SetCurPlace(PlaceName.Catalogue);
        // SortMotions works from the selected group, so this has to be set before the call.
        Global.SelectedGroup = "all";
        h.Catalogue.SortMotions("");
        Assert.False(h.Catalogue.CreateMotionBut!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The rows show what counts as the same name: letter case, outer spaces and repeated inner
    /// spaces make no difference, a Russian name is refused even in the English interface, and so
    /// is the custom exercise added at the start of the test. The same name in another group is
    /// accepted, which a null refusal stands for.
    /// </summary>
    [Theory]
    [InlineData("calf", "   ", "Enter a name for the exercise: it cannot be blank.")]
    [InlineData("calf", "", "Enter a name for the exercise: it cannot be blank.")]
    [InlineData("calf", "Seated calf raises", "This group already has an exercise with that name. Enter another name.")]
    [InlineData("calf", "  seated   CALF raises ", "This group already has an exercise with that name. Enter another name.")]
    [InlineData("calf", "подъём на носки сидя", "This group already has an exercise with that name. Enter another name.")]
    [InlineData("calf", "My calf raise", "This group already has an exercise with that name. Enter another name.")]
    [InlineData("arms1", "Seated calf raises", null)]
    [InlineData("calf", "Donkey raises", null)]
    public void ANewExercisesNameIsCheckedInItsGroup(string group, string name, string? refused)
    {
        using var h = English();
        Draw(10, 11, 12);
        OpenCatalogue(h, "calf");
        Add(h, "My calf raise");
        // The first adding has closed the popup, so finding it open later can only come from the
        // second attempt.
        Assert.False(h.Driver.IsShown("NewExercisePopup"));
        if (group != "calf")
        {
            h.Driver.Click("ExerciseStep/Header/Back");
            h.Driver.Click("Group_" + group);
            h.Driver.Click("NextButton");
        }
        // Counted after the change of group, so the difference comes from the second attempt
        // alone.
        int before = h.Catalogue.CustomMotionBut.Count;
        h.Driver.Click("CreateMotionBut");
        h.Driver.Get<InputField>("NewExerciseInput").SetText(name);
        h.Driver.Press("AddNEBut");
        h.Driver.Step();
        if (refused == null)
        {
            Assert.False(h.Driver.IsShown("NewExercisePopup"));
            Assert.Equal(before + 1, h.Catalogue.CustomMotionBut.Count);
            return;
        }
        Assert.True(h.Driver.IsShown("NewExercisePopup"));
        Assert.True(h.Driver.IsShown("NewExercisePopup/Card/NameError"));
        Assert.Equal(refused, h.Driver.Text("NewExercisePopup/Card/NameError"));
        // The reason takes the place of the information text; the two are not shown together.
        Assert.False(h.Driver.IsShown("NewExercisePopup/Card/Info"));
        Assert.Equal(before, h.Catalogue.CustomMotionBut.Count);
        // typing again takes the reason away; the popup opened anew shows its information
        h.Driver.Type("NewExerciseInput", "x");
        Assert.False(h.Driver.IsShown("NewExercisePopup/Card/NameError"));
        h.Driver.Key(Key.Escape);
        h.Driver.Click("CreateMotionBut");
        Assert.True(h.Driver.IsShown("NewExercisePopup/Card/Info"));
    }
}

public class CatalogueEntryTests : IDisposable
{
    /// <summary>
    /// The injector is static and would make the writes of later tests fail as well.
    /// </summary>
    public void Dispose() => AtomicFile.FailureInjector = null;

    [Fact]
    public void TheCatalogueStartsWithNothingChosen()
    {
        using var h = new AppHost(p => p.SetInt("Language", 1));
        // Leftovers of an earlier visit, each of which opening the catalogue must clear.
        Global.SelectedGroup = "all";
        Global.SelectedMotionIndex = 5;
        Global.SelectedMotionCustom = true;
        Global.SelectedButtonName = "Motion_018(Clone)";
        h.Driver.Click("LibraryButton");
        Assert.Equal("", Global.SelectedGroup);
        Assert.Equal(-1, Global.SelectedMotionIndex);
        Assert.False(Global.SelectedMotionCustom);
        Assert.Equal("", Global.SelectedButtonName);
        Assert.False(h.Catalogue.nextBut!.Interactable);
    }

    [Fact]
    public void AnExerciseThatCannotBeStoredKeepsThePopupOpenAndSaysSo()
    {
        using var h = new AppHost(p => p.SetInt("Language", 1));
        h.Driver.Click("LibraryButton");
        h.Driver.Click("Group_calf");
        h.Driver.Click("NextButton");
        h.Driver.Click("CreateMotionBut");
        h.Driver.Type("NewExerciseInput", "Donkey raises");
        // Set only now, after the start and the typing, so that the save behind the Add button is
        // the write that fails.
        AtomicFile.FailureInjector = _ => new IOException("No space left on device");
        h.Driver.Click("AddNEBut");
        Assert.True(h.Driver.IsShown("NewExercisePopup"));
        Assert.Equal(AppTexts.Get(AppTexts.SaveFailed), h.Driver.Text("NewExercisePopup/Card/Info"));
        // The typed name stays in the field, so the user can try again without entering it anew.
        Assert.Equal("Donkey raises", h.Driver.Text("NewExerciseInput"));
        Assert.Empty(h.Catalogue.CustomMotionBut);
    }

    [Fact]
    public void NoExerciseOfOnesOwnWithoutAGroup()
    {
        using var h = new AppHost(p => p.SetInt("Language", 1));
        var mc = h.Menu;
        var cc = h.Catalogue;
        mc.SetCurPlace(PlaceName.Change);
        Global.SelectedGroup = "";
        // Lists the exercises for the Change place, which has a create button of its own.
        cc.SortMotions2("");
        Assert.False(cc.CreateMotionBut2!.GameObject.ActiveSelf);
        var field = cc.NewExerciseInput!;
        field.SetTextWithoutNotify("x");
        // Called directly, past the hidden button: without a group it must refuse by returning
        // false and must not create the file.
        Assert.False(cc.CreateCustomMotion(field));
        Assert.False(File.Exists(h.Paths.DataFolderWithSeparator + "CustomMotions.xml"));
    }

}
