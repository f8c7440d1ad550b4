using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Tavrinell.WordSearch.ScoreService;

/// <summary>The name a player is shown under: an adjective, an animal and a number, the same for an identity every time.</summary>
/// <remarks>
/// Players are anonymous and the request names nobody, so the name comes from a hash of the identity id keyed with a
/// secret of the deployment: stable, plain ASCII, at most 18 characters, and useless for finding the id again. Without
/// the key nobody can search offline for an id that shows under another player's name. Two players may share a name.
/// </remarks>
public sealed class Pseudonyms
{
    public const int MinSecretLength = 32;

    private static readonly string[] Adjectives =
    [
        "Amber", "Brave", "Bright", "Brisk", "Calm", "Cheery", "Clever", "Cosy", "Crisp", "Dapper", "Daring", "Eager",
        "Fair", "Fleet", "Fond", "Gentle", "Glad", "Golden", "Grand", "Happy", "Hardy", "Honest", "Jolly", "Keen",
        "Kind", "Lively", "Lucky", "Merry", "Mellow", "Mighty", "Misty", "Modest", "Noble", "Nimble", "Patient", "Plucky",
        "Polite", "Proud", "Quick", "Quiet", "Rapid", "Ready", "Rosy", "Royal", "Rustic", "Silver", "Sincere", "Smart",
        "Snowy", "Sunny", "Swift", "Steady", "Tidy", "Trusty", "Vivid", "Warm", "Wise", "Witty", "Zesty", "Zippy",
        "Breezy", "Cosmic", "Dreamy", "Frosty",
    ];

    private static readonly string[] Animals =
    [
        "Badger", "Beaver", "Bison", "Camel", "Cheetah", "Crane", "Dolphin", "Eagle", "Falcon", "Ferret", "Finch", "Fox",
        "Gecko", "Gibbon", "Giraffe", "Goose", "Heron", "Hippo", "Ibis", "Impala", "Jackal", "Jaguar", "Koala", "Lemur",
        "Leopard", "Lion", "Llama", "Lynx", "Magpie", "Marten", "Meerkat", "Mole", "Moose", "Newt", "Ocelot", "Otter",
        "Owl", "Panda", "Parrot", "Pelican", "Penguin", "Puffin", "Quail", "Rabbit", "Raven", "Robin", "Salmon", "Seal",
        "Sparrow", "Stork", "Swan", "Tapir", "Tiger", "Toucan", "Turtle", "Walrus", "Weasel", "Whale", "Wombat", "Wren",
        "Yak", "Zebra", "Bear", "Hare",
    ];

    private readonly byte[] _secret;

    /// <param name="secret">The deployment's own secret (at least 32 characters), kept in the function's configuration.</param>
    public Pseudonyms(string secret)
    {
        if (secret.Length < MinSecretLength)
        {
            throw new ArgumentException("The name secret must be at least " + MinSecretLength + " characters long.", nameof(secret));
        }

        _secret = Encoding.UTF8.GetBytes(secret);
    }

    /// <summary>The shown name of an identity, for example "Calm Otter 42".</summary>
    public string For(string identityId) => NameOf(Keyed("player-name:" + identityId));

    /// <summary>The name a hash of at least four bytes stands for.</summary>
    public static string NameOf(ReadOnlySpan<byte> hash)
    {
        var number = 10 + (BinaryPrimitives.ReadUInt16BigEndian(hash[2..]) % 90);
        return Adjectives[hash[0] % Adjectives.Length] + " " + Animals[hash[1] % Animals.Length] + " " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>What a board row keeps to know its player again and to break ties: a keyed hash of the id.</summary>
    public string RowKey(string identityId) => Convert.ToHexStringLower(Keyed("player-row:" + identityId).AsSpan(0, 12));

    private byte[] Keyed(string text) => HMACSHA256.HashData(_secret, Encoding.UTF8.GetBytes(text));
}
