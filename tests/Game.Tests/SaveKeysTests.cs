/*
 * Pins the save keys' names, defaults and composed spellings against an empty store. Saved games
 * are found again only by these exact strings, so a changed spelling would lose a player's value
 * without an error. The literals are therefore written out here and not built from the table under
 * test.
 */
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

public class SaveKeysTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_fresh_install_reads_the_absent_values_and_the_readers_defaults()
    {
        Assert.Equal(0, SaveKeys.Cash.Get());
        Assert.Equal(0, SaveKeys.UnlockLevels.Get());
        Assert.Equal("", SaveKeys.ReceivedDate.Get());
        Assert.Equal(0f, SaveKeys.FireRate.Get());
        Assert.Equal("Guest", SaveKeys.PlayerName.Get());
        Assert.Equal(5, SaveKeys.PlayerAge.Get());
        Assert.Equal(0.5f, SaveKeys.MouseSenstivity.Get());
        Assert.False(SaveKeys.DateInitialized.Exists);
        Assert.Equal(7, SaveKeys.Cash.Get(7)); // a reader may pass its own default
        SaveKeys.PlayerName.Set("Ada");
        Assert.Equal("Ada", SaveKeys.PlayerName.Get());
        // Add returns the new total and also writes it. The next line reads the store by its raw
        // key to show that the value got there.
        Assert.Equal(1500, SaveKeys.Cash.Add(1500));
        Assert.Equal(1500, _w.Store.GetInt("Cash"));
    }

    /// <summary>
    /// The number sits between prefix and suffix as plain digits: 3 gives Env_3new, 18 keeps both
    /// digits, and 0 is still written, as in Mission0Done.
    /// </summary>
    [Theory]
    [InlineData("Env_", "", 2, "Env_2")]
    [InlineData("Env_", "new", 3, "Env_3new")]
    [InlineData("Challenge", "", 18, "Challenge18")]
    [InlineData("Mission", "Done", 0, "Mission0Done")]
    [InlineData("RewardGiven", "", 29, "RewardGiven29")]
    public void Composed_keys_append_the_number_without_leading_zeros(string prefix, string suffix, int n, string expected)
    {
        Assert.Equal(expected, new IntKeyFamily(prefix, suffix)[n].Name);
    }

    [Fact]
    public void The_families_of_the_table_spell_their_keys_as_stored()
    {
        Assert.Equal("Env_1new", SaveKeys.EnvNew[1].Name);
        Assert.Equal("R2Skin", SaveKeys.RSkin[2].Name);
        // The robot index counts from 0 but the key counts from 1, so index 2 is spelled Robo3.
        // The skin index goes in unchanged.
        Assert.Equal("Robo3Skins1", SaveKeys.RoboSkins[2][1].Name);
        Assert.Equal("WeaponDamageRifle", SaveKeys.WeaponDamage["Rifle"].Name);
        Assert.Equal("SportsCarOwned", SaveKeys.CarOwned["SportsCar"].Name);
        Assert.Equal("shonMessage4", SaveKeys.ShonMessage[4].Name);
        Assert.Equal("name", SaveKeys.ProfileName.Name);
        Assert.Equal("mouseSenstivity", SaveKeys.MouseSenstivity.Name);
    }
}
