/*
 * Holds the behaviour that preference stores share as inherited tests: defaults for absent keys,
 * overwriting, deletion and keys taken literally. A derived class supplies Store, which must start
 * empty; xUnit makes a new instance of the class per test case, so a store made with the instance
 * is not shared between cases.
 */
using Parkline.Host.Store;
using Xunit;

namespace Parkline.Host.Tests.Store;

/// <summary>What every preference store must do; each store's test class runs these against its own store.</summary>
public abstract class PreferenceStoreContract
{
    /// <summary>
    /// Must give the same store on repeated reads within a test, since a test writes through one
    /// read and checks through the next.
    /// </summary>
    protected abstract IPreferenceStore Store { get; }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(42)]
    public void An_absent_key_reads_the_default_and_is_not_there(int defaultValue)
    {
        Store.SetInt("other", 9);

        Assert.Equal(defaultValue, Store.GetInt("levelReached", defaultValue));
        // Asked after the read, so it also shows that GetInt does not store the default it
        // returns.
        Assert.False(Store.HasKey("levelReached"));
    }

    [Fact]
    public void The_default_is_zero_when_none_is_given() => Assert.Equal(0, Store.GetInt("selected_level"));

    [Fact]
    public void A_write_is_read_back_and_a_second_write_replaces_it()
    {
        Store.SetInt("levelReached", 3);
        // The default of -1 differs from both written values, so a lost write cannot pass for a
        // good one.
        Assert.Equal(3, Store.GetInt("levelReached", -1));
        Assert.True(Store.HasKey("levelReached"));

        Store.SetInt("levelReached", 7);
        Assert.Equal(7, Store.GetInt("levelReached", -1));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    [InlineData(0)]
    public void Extreme_values_round_trip(int value)
    {
        Store.SetInt("v", value);

        Assert.Equal(value, Store.GetInt("v", 123));
        // This matters most for 0: a stored zero is a present key, not an absent one.
        Assert.True(Store.HasKey("v"));
    }

    [Fact]
    public void DeleteAll_empties_the_store_and_it_stays_usable()
    {
        Store.SetInt("selected_level", 2);
        Store.SetInt("0_BodyKit", 1);

        Store.DeleteAll();

        Assert.False(Store.HasKey("selected_level"));
        Assert.False(Store.HasKey("0_BodyKit"));
        Assert.Equal(0, Store.GetInt("selected_level"));
        Store.SetInt("selected_level", 5);
        Assert.Equal(5, Store.GetInt("selected_level"));
    }

    public static TheoryData<string> AwkwardKeys =>
    [
        "x'; DROP TABLE prefs; --",
        "\"; DELETE FROM prefs; --",
        "a;b",
        "$key",
        "?1",
        "%_*",
        "",
        " ",
        "şoför_Ğİü",
        "tab\tnew\nline",
    ];

    [Theory]
    [MemberData(nameof(AwkwardKeys))]
    public void Keys_with_sql_or_odd_characters_are_plain_keys(string key)
    {
        // The bystander shows whether an odd key was run as SQL or matched as a pattern, since
        // either could change or remove its value.
        Store.SetInt("bystander", 11);

        Store.SetInt(key, 4);

        Assert.Equal(4, Store.GetInt(key));
        Assert.True(Store.HasKey(key));
        Assert.Equal(11, Store.GetInt("bystander"));
        // A trailing space makes another key, so lookups must not trim. For the empty key this
        // asks for a single space, which is itself one of the cases, so the cases cannot share a
        // store.
        Assert.False(Store.HasKey(key + " "));
    }

    [Fact]
    public void Keys_that_differ_only_in_case_are_different_keys()
    {
        Store.SetInt("CarSelected", 1);
        Store.SetInt("carselected", 2);

        Assert.Equal(1, Store.GetInt("CarSelected"));
        Assert.Equal(2, Store.GetInt("carselected"));
    }

    [Fact]
    public void A_null_key_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => Store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => Store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => Store.HasKey(null!));
    }
}
