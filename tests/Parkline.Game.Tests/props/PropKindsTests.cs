/*
 * Parses a small inline level and checks the prop kinds it names, along with the sizes that
 * ObstacleSizes and DecorSizes give them.
 */
using System.Numerics;
using Parkline.Game.Levels;
using Xunit;

namespace Parkline.Game.Tests.props;

public sealed class PropKindsTests
{
    [Fact]
    public void Level_files_name_barrels_signs_and_chevrons_and_only_the_sign_post_is_in_the_car_s_way()
    {
        var level = LevelReader.Parse("""
            {
              "name": "Props",
              "bounds": { "min": [-15, -30], "max": [15, 20] },
              "start": { "position": [0, 0, -20] },
              "parking": { "position": [0, 0, 10] },
              "obstacles": [ { "kind": "barrel", "tag": "Damage", "position": [3, 0, 0] } ],
              "decor": [ { "kind": "sign", "position": [-3, 0, 0] }, { "kind": "chevrons", "position": [0, 0, -5], "yaw": 10 } ],
              "path": [ { "position": [0, 10] } ]
            }
            """);

        var barrel = Assert.Single(level.Obstacles);
        Assert.Equal(("barrel", "Damage"), (barrel.Kind, barrel.Tag));
        Assert.Equal(new Vector3(0.6f, 0.9f, 0.6f), ObstacleSizes.Of(barrel));
        // Solid returns the footprint that blocks the car, here the sign's post.
        Assert.Equal(new Vector2(0.35f, 0.35f), DecorSizes.Solid(level.Decor[0]));
        // Null means that nothing blocks the car, so it can drive over the chevrons.
        Assert.Null(DecorSizes.Solid(level.Decor[1]));
        // The size is the unturned one: the yaw of 10 in the level text leaves it at 1.2 by 4.
        Assert.Equal(new Vector3(1.2f, 0.05f, 4f), DecorSizes.Of(level.Decor[1]));
    }
}
