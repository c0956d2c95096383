using Vantorra.Game.Autopilot;

namespace Vantorra.Game.Tests.Autopilot;

public class LaneChoiceTests
{
    private const float Limit = 10f;

    /// <summary>Blocks as centre/half-width pairs, where the car heads now, and where it should go.</summary>
    public static TheoryData<float[], float, float> Cases => new()
    {
        { [], 3f, 0f },
        { [9f, 3.8f], 0f, 0f },
        { [-4f, 3.8f], 0f, 0f },
        { [-3f, 3.8f], 0f, 0.8f },
        { [0f, 3.8f], 1f, 3.8f },
        { [0f, 3.8f], -1f, -3.8f },
        { [0f, 3.8f, 6f, 3.8f], 2f, -3.8f },
        { [-5f, 3.8f, 5f, 3.8f], 0f, 0f },
        { [-3f, 3.8f, 3f, 3.8f], 2f, 6.8f },
        { [0f, 12f], 4f, 10f },
        { [-7f, 3.8f, 0f, 3.8f, 7f, 3.8f], -1f, -3.2f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_car_drives_at_the_free_place_nearest_the_rail(float[] pairs, float current, float expected)
    {
        var blocks = new LaneBlock[pairs.Length / 2];
        for (var i = 0; i < blocks.Length; i++)
        {
            blocks[i] = new LaneBlock(pairs[2 * i], pairs[(2 * i) + 1]);
        }

        Assert.Equal(expected, LaneChoice.Pick(blocks, Limit, current), 3);
    }

    /// <summary>Solid obstacles, committed ones and opponents (not solid); the limit, where the car heads now and where it should go.</summary>
    public static TheoryData<LaneBlock[], float, float, float> FlaggedCases => new()
    {
        // Far off, the nearer side of an obstacle wins; committed, the car keeps to the side it is on.
        { [new(-2f, 3.8f)], Limit, -3f, 1.8f },
        { [new(-2f, 3.8f, Committed: true)], Limit, -3f, -5.8f },
        { [new(-2f, 3.8f, Committed: true)], Limit, 2f, 1.8f },

        // An opponent is only pushed against: keeping out of the obstacle comes first.
        { [new(0f, 3.8f), new(5f, 3.6f, Solid: false), new(-5f, 3.6f, Solid: false)], 6f, 1f, 3.8f },

        // With no place free of opponents, the one least inside them.
        { [new(0f, 3.8f), new(6f, 3.6f, Solid: false), new(-6f, 3.6f, Solid: false)], 9f, 1f, 9f },

        // An opponent alone is driven round like an obstacle.
        { [new(1f, 3.6f, Solid: false)], Limit, 0f, -2.6f },
    };

    [Theory]
    [MemberData(nameof(FlaggedCases))]
    public void Obstacles_come_before_opponents_and_a_committed_side_is_kept(LaneBlock[] blocks, float limit, float current, float expected)
    {
        Assert.Equal(expected, LaneChoice.Pick(blocks, limit, current), 3);
    }

    [Theory]
    [InlineData(-3f)]
    [InlineData(0f)]
    [InlineData(3f)]
    public void A_chosen_place_is_never_inside_a_block_when_a_free_one_exists(float current)
    {
        LaneBlock[] blocks = [new(-6f, 3f), new(-1f, 2.5f), new(4f, 3f)];

        var lane = LaneChoice.Pick(blocks, Limit, current);

        Assert.InRange(MathF.Abs(lane), 0f, Limit);
        foreach (var block in blocks)
        {
            Assert.True(MathF.Abs(lane - block.Centre) >= block.HalfWidth - 1e-3f, $"{lane} is inside {block}");
        }
    }
}
