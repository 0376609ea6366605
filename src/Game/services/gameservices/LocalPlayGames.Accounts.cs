using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using IdleShooter.Engine;
using IdleShooter.Engine.Files;
using IdleShooter.Game.Data;

namespace IdleShooter.Game.GameServices;

/// <summary>
/// This computer's two accounts, kept in "play-games/accounts.json": <c>{"local": id, "other": id,
/// "signedIn": "local"}</c>. An id is created the first time its account signs in; "signedIn" names the
/// account that signed in last, which later launches sign in as without asking (files written before it
/// existed simply ask). The saved progress never becomes unplayable through these files: when this
/// computer's account has no kept id (the file was deleted, or cannot be read and is moved aside) and the
/// save is bound to an account, this computer's account takes that id again.
/// </summary>
public sealed partial class LocalPlayGames
{
    /// <summary>
    /// What the accounts file holds: each account's id (null when it has none), the account that signed in
    /// last (null when none, or when its id is not kept), and whether the file is there but cannot be read.
    /// </summary>
    internal readonly record struct KeptAccounts(string? Local, string? Other, SignInChoice? Remembered, bool Unreadable)
    {
        public string? IdOf(SignInChoice choice) => choice switch
        {
            SignInChoice.Local => Local,
            SignInChoice.Other => Other,
            _ => null,
        };

        public KeptAccounts With(SignInChoice choice, string id) =>
            choice == SignInChoice.Local ? this with { Local = id } : this with { Other = id };
    }

    /// <summary>Reads the accounts file; a missing file holds nothing, one that cannot be read is marked so.</summary>
    internal static KeptAccounts ReadAccounts()
    {
        if (TryReadFlat(AccountsFile) is { } flat) return Kept(flat.Text("local"), flat.Text("other"), flat.Text("signedIn"));
        if (!TryReadJson(AccountsFile, out var o)) return new KeptAccounts(null, null, null, true);
        return Kept(Text(o, "local"), Text(o, "other"), Text(o, "signedIn"));

        static string? Text(JsonObject? o, string name) => o?[name] is JsonValue v && v.TryGetValue(out string? text) ? text : null;
    }

    private static KeptAccounts Kept(string? localText, string? otherText, string? signedIn)
    {
        var local = IsAccountId(localText) ? localText : null;
        var other = IsAccountId(otherText) ? otherText : null;
        SignInChoice? remembered = signedIn switch
        {
            "local" when local != null => SignInChoice.Local,
            "other" when other != null => SignInChoice.Other,
            _ => null,
        };
        return new KeptAccounts(local, other, remembered, false);
    }

    private static bool WriteAccounts(KeptAccounts accounts)
    {
        var fields = new List<object>();
        if (accounts.Local != null) fields.AddRange(["local", accounts.Local]);
        if (accounts.Other != null) fields.AddRange(["other", accounts.Other]);
        if (accounts.Remembered is { } who) fields.AddRange(["signedIn", Name(who)]);
        return WriteFlat(AccountsFile, [.. fields]);
    }

    private static string Name(SignInChoice choice) => choice == SignInChoice.Local ? "local" : "other";

    /// <summary>
    /// The id of a local account: the kept one, or else one made now and kept in the accounts file (this
    /// computer's account takes the id the save is bound to, when no other account of this computer holds it).
    /// An accounts file that cannot be read is moved aside first, never written over; when it cannot be moved,
    /// or the data folder cannot keep the file, this session uses the id without keeping it.
    /// </summary>
    private string AccountId(SignInChoice choice)
    {
        if ((choice == SignInChoice.Local ? _sessionLocalId : _sessionOtherId) is { } kept) return kept;
        var accounts = ReadAccounts();
        var id = accounts.IdOf(choice);
        if (id == null)
        {
            var keep = true;
            if (accounts.Unreadable)
            {
                var path = PersistentData.PathOf(Path.Combine(FolderName, AccountsFile));
                keep = KeptAside.Move(path, "game-services accounts file") != path;
                accounts = default;
            }
            var bound = SaveAccount();
            id = choice == SignInChoice.Local && IsAccountId(bound) && bound != accounts.Other ? bound : NewAccountId();
            if (!keep || !WriteAccounts(accounts.With(choice, id)))
                Log.Warn("Game services: the account could not be kept; this session uses it without keeping it.");
        }
        if (choice == SignInChoice.Local) _sessionLocalId = id;
        else _sessionOtherId = id;
        return id;
    }

    /// <summary>
    /// The account that signs in without asking: the one that signed in last, unless the save is bound to
    /// another account (then the dialog asks, so a wrong choice once never locks the save out for good).
    /// </summary>
    private static SignInChoice? RememberedAccount()
    {
        var accounts = ReadAccounts();
        if (accounts.Remembered is not { } who) return null;
        var bound = SaveAccount();
        return bound.Length == 0 || bound == accounts.IdOf(who) ? who : null;
    }

    /// <summary>Keeps the account that has just signed in as the one later launches sign in as, when the save takes it.</summary>
    private static void Remember(SignInChoice choice, string id)
    {
        var bound = SaveAccount();
        if (bound.Length > 0 && bound != id) return;
        var accounts = ReadAccounts();
        if (accounts.Unreadable || accounts.IdOf(choice) != id || accounts.Remembered == choice) return;
        WriteAccounts(accounts with { Remembered = choice });
    }

    /// <summary>The account id the saved progress is bound to ("" when none, or when no store is open).</summary>
    private static string SaveAccount() =>
        GameDataStore.Current.IsOpened ? new UserData(ItemKeys._USER__유저데이터).계정식별값 ?? "" : "";

    /// <summary>"g" and twenty digits, like the phone's player ids.</summary>
    private static string NewAccountId()
    {
        var b = new StringBuilder("g", 21);
        for (var i = 0; i < 20; i++) b.Append((char)('0' + RandomNumberGenerator.GetInt32(10)));
        return b.ToString();
    }

    private static bool IsAccountId(string? s)
    {
        if (s is not { Length: > 1 and <= 64 }) return false;
        // A loop, not LINQ over the text's characters (compiled at first use: the sign-in).
        foreach (var c in s)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }
}
