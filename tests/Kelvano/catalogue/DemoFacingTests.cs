using System.Numerics;
using Xunit;

namespace Kelvano.Tests.Catalogue;

/// <summary>A demonstration turned on the spot: the character and what stands around it turn together, only while it plays.</summary>
public class DemoFacingTests
{
    [Theory]
    [InlineData("exercise 1 \"X\" duration 1", 0f)]
    [InlineData("exercise 1 \"X\" duration 1 facing 90", 90f)]
    [InlineData("exercise 1 \"X\" facing -45 duration 1 loop", -45f)]
    public void TheExerciseLineGivesTheFacing(string line, float facing)
        => Assert.Equal(facing, DemoScriptParser.Parse("t.demo", line).Facing);

    [Theory]
    [InlineData(67, 1f)]    // faces its corner a quarter turn to its right: the world's +x
    [InlineData(18, 0f)]
    public void InTheDemonstrationTheCharacterAndItsStandingEquipmentTurnTogether(int index, float frontX)
    {
        using var h = new AppHost();
        Global.SelectedMotionIndex = index;
        h.Runner.Scenes.LoadScene(SceneNames.Demo);
        h.Driver.Step(3);
        var sc = h.Driver.Get<SceneController>("SceneController");
        Assert.Equal(frontX, sc.character_M!.Transform.Forward.X, 3);
        var stand = sc.motions[index].GameObject.Find("Equipment")!.Transform;
        Assert.Equal(sc.character_M.Transform.Forward.X, stand.Forward.X, 3);
    }
}
