/*
 * Compares two hand-written conversions, GeneralDate and AccountKey, with the framework's own
 * result for the same input, so a slip in either shows as a differing text.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using IdleShooter.Game.GameServices;

namespace IdleShooter.Tests.Services.GameServices;

/// <summary>The texts the game services spell by hand read exactly as the framework's formatting writes them.</summary>
public sealed class SpelledTextTests
{
    /// <summary>
    /// The year 1 must give 01/01/0001 00:00:00 with its leading zeros, and the 999 ms must be
    /// dropped, not rounded up.
    /// </summary>
    public static TheoryData<DateTime> Times => new()
    {
        new DateTime(2025, 6, 7, 8, 15, 31),
        new DateTime(2025, 12, 31, 23, 59, 59),
        new DateTime(1, 1, 1, 0, 0, 0),
        new DateTime(987, 3, 4, 5, 6, 7),
        new DateTime(9999, 12, 31, 23, 59, 59, 999),
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void The_cloud_copy_date_is_the_invariant_general_pattern(DateTime t) =>
        Assert.Equal(t.ToString("G", CultureInfo.InvariantCulture), GooglePlayGameManager.GeneralDate(t));

    /// <summary>
    /// Sixteen digits are the hash's first 8 bytes; 계정 exercises the UTF-8 step.
    /// </summary>
    [Theory]
    [InlineData("g01234567890123456789")]
    [InlineData("")]
    [InlineData("계정")]
    public void An_account_key_is_the_first_16_lower_case_hex_digits_of_the_hash(string id) =>
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(id)))[..16], LocalPlayGames.AccountKey(id));
}
