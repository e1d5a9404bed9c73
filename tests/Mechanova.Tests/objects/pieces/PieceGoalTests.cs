namespace Mechanova.Tests.Objects.Pieces;

/// <summary>The machine pieces report their contacts to goal detection, and their moving parts collect stars.</summary>
public class PieceGoalTests
{
    private const string Items = "LevelManager/Items/";

    // A level whose goal is the ball touching the piece, or the piece touching the ball: either
    // side's report finishes it once.
    [Theory]
    [InlineData("Bumper", false)]
    [InlineData("Bumper", true)]
    [InlineData("Seesaw", false)]
    [InlineData("Seesaw", true)]
    [InlineData("MotorWheel", false)]
    [InlineData("MotorWheel", true)]
    [InlineData("Conveyor", false)]
    [InlineData("Conveyor", true)]
    [InlineData("IcePlank", false)]
    [InlineData("Fan", false)]
    [InlineData("Fan", true)]
    public void A_ball_landing_on_a_piece_reaches_a_goal_of_touching_it(string piece, bool pieceIsTarget)
    {
        var rig = LevelRig.Load("pieces/Goals");
        var ball = rig.Find(Items + "On" + piece);
        var item = rig.Find(Items + piece);
        rig.Goals.target = pieceIsTarget ? item : ball;
        rig.Goals.goal = pieceIsTarget ? ball : item;
        rig.Goals.onTrigger = false;
        rig.Play();

        rig.StepSeconds(1.5);

        Assert.Equal(1, rig.Interface.GoalReachedCount);
        Assert.Empty(rig.Harness.Runtime.Errors);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)] // without the weight the beam stays level, below the star
    public void A_seesaw_beam_swinging_through_a_star_collects_it(bool weight, int stars)
    {
        var rig = LevelRig.Load("pieces/Goals");
        rig.Find(Items + "Weight").SetActive(weight);
        rig.Play();
        rig.StepSeconds(1.5);
        Assert.Equal(stars == 0, rig.Get<Engine.Render.SpriteRenderer>(Items + "Star").Enabled);
        Assert.Equal(stars, rig.Level.GetStarsCollected());
    }
}
