/*
 * Guards the names under which preferences are stored, since two equal keys would overwrite one
 * another's values. One test pins the exact text that PrefKeys.ForCar builds, one collects the
 * fixed and per-car keys in a set to find collisions, and one checks that a malformed suffix
 * throws. FixedKeys reads the constants by reflection, so a newly added public one joins the
 * collision check by itself.
 */
using System.Reflection;
using Parkline.Game.level;
using Xunit;

namespace Parkline.Game.Tests.level;

public sealed class PrefKeysTests
{
    /// <summary>
    /// A new car suffix has to be added here by hand; until then FixedKeys treats it as a fixed key
    /// and it is not combined with car numbers.
    /// </summary>
    private static readonly string[] CarSuffixes =
    [
        PrefKeys.BodyKit, PrefKeys.Spoiler, PrefKeys.Wheels, PrefKeys.BodyPaint, PrefKeys.NeonColor, PrefKeys.PerformanceStage,
    ];

    [Theory]
    [InlineData(12, PrefKeys.BodyKit, "12_BodyKit")]
    [InlineData(12, PrefKeys.Spoiler, "12_Spoiler")]
    [InlineData(12, PrefKeys.Wheels, "12_Wheels")]
    [InlineData(12, PrefKeys.BodyPaint, "12_BodyPaint")]
    [InlineData(12, PrefKeys.NeonColor, "12_NeonColor")]
    [InlineData(12, PrefKeys.PerformanceStage, "12_PerformanceStage")]
    [InlineData(0, PrefKeys.BodyKit, "0_BodyKit")]
    [InlineData(1, PrefKeys.Wheels, "1_Wheels")]
    [InlineData(1000000, PrefKeys.Spoiler, "1000000_Spoiler")]
    public void A_car_key_is_the_plain_decimal_number_and_the_suffix(int car, string suffix, string expected) =>
        Assert.Equal(expected, PrefKeys.ForCar(car, suffix));

    [Fact]
    public void No_two_keys_are_the_same_across_cars_suffixes_and_fixed_keys()
    {
        List<string> fixedKeys = FixedKeys();
        // Makes sure the reflection found something; with an empty list the loop below would pass
        // without checking a key.
        Assert.Contains(PrefKeys.CarSelected, fixedKeys);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string key in fixedKeys) Assert.True(seen.Add(key), $"{key} is there twice");

        for (int car = 0; car <= 120; car++)
        {
            foreach (string suffix in CarSuffixes)
            {
                string key = PrefKeys.ForCar(car, suffix);
                // Add returns false for a key already in the set. The loops try 121 cars with 6
                // suffixes, 726 keys on top of the fixed ones.
                Assert.True(seen.Add(key), $"car {car} with {suffix} gives {key}, which is already taken");
            }
        }
    }

    /// <summary>
    /// The underscore keeps number and suffix apart: car 1 with "2_BodyKit" would otherwise give
    /// "12_BodyKit", the key of car 12.
    /// </summary>
    [Theory]
    [InlineData("BodyKit")]
    [InlineData("2_BodyKit")]
    [InlineData("")]
    public void A_suffix_without_the_leading_underscore_is_refused(string suffix) =>
        Assert.Throws<ArgumentException>(() => PrefKeys.ForCar(1, suffix));

    /// <summary>Every key constant that is not a car suffix.</summary>
    private static List<string> FixedKeys()
    {
        var keys = new List<string>();
        foreach (FieldInfo field in typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // IsLiteral keeps constants only, which GetRawConstantValue needs, and the type
            // pattern drops those that are not strings.
            if (field.IsLiteral && field.GetRawConstantValue() is string key && !CarSuffixes.Contains(key)) keys.Add(key);
        }
        return keys;
    }
}
