using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Tavrinell.WordSearch.ScoreService;

/// <summary>The name a player is shown under: an adjective, an animal and a number, the same for an identity every time.</summary>
/// <remarks>
/// Players are anonymous and the request names nobody, so the name comes from a one-way hash of the identity id:
/// stable, plain ASCII, at most 18 characters, and useless for finding the id again. Two players may share a name.
/// </remarks>
public static class Pseudonym
{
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

    /// <summary>The shown name of an identity, for example "Calm Otter 42".</summary>
    public static string For(string identityId)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("player-name:" + identityId));
        var number = 10 + (BinaryPrimitives.ReadUInt16BigEndian(hash.AsSpan(2)) % 90);
        return Adjectives[hash[0] % Adjectives.Length] + " " + Animals[hash[1] % Animals.Length] + " " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>What a board row keeps to know its player again: a hash of the id, never the id itself.</summary>
    public static string RowKey(string identityId)
        => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("player-row:" + identityId)).AsSpan(0, 12));
}
