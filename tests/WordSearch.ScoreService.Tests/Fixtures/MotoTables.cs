using Amazon.DynamoDBv2;
using Amazon.DynamoDBv2.Model;
using Amazon.Runtime;
using Tavrinell.WordSearch.Tests.Fixtures;

namespace Tavrinell.WordSearch.ScoreService.Tests.Fixtures;

/// <summary>A moto_server per test class, whose DynamoDB gives each test a fresh table laid out as the template lays it out.</summary>
public sealed class MotoTables : IDisposable
{
    public MotoTables()
    {
        Moto = new MotoServer();
        Client = Connect(Moto.Url);
    }

    public MotoServer Moto { get; }

    public AmazonDynamoDBClient Client { get; }

    /// <summary>A DynamoDB client for a moto_server at url, with the dummy keys moto takes.</summary>
    public static AmazonDynamoDBClient Connect(string url)
        => new(new BasicAWSCredentials("moto-access-key", "moto-secret-key"), new AmazonDynamoDBConfig { ServiceURL = url, AuthenticationRegion = "us-east-1", MaxErrorRetry = 2 });

    /// <summary>A new empty table: on-demand, string keys "pk" and "sk", expiry by "ttl".</summary>
    public ScoreTable NewTable()
    {
        Moto.RequireOrSkip();
        return CreateTable(Client, "scores-" + Guid.NewGuid().ToString("N")[..12]);
    }

    public static ScoreTable CreateTable(IAmazonDynamoDB client, string name)
    {
        client.CreateTableAsync(new CreateTableRequest
        {
            TableName = name,
            BillingMode = BillingMode.PAY_PER_REQUEST,
            AttributeDefinitions = [new(TableKeys.PartitionKey, ScalarAttributeType.S), new(TableKeys.SortKey, ScalarAttributeType.S)],
            KeySchema = [new(TableKeys.PartitionKey, KeyType.HASH), new(TableKeys.SortKey, KeyType.RANGE)],
        }).GetAwaiter().GetResult();
        client.UpdateTimeToLiveAsync(new UpdateTimeToLiveRequest
        {
            TableName = name,
            TimeToLiveSpecification = new TimeToLiveSpecification { AttributeName = TableKeys.TimeToLive, Enabled = true },
        }).GetAwaiter().GetResult();
        return new ScoreTable(client, name);
    }

    /// <summary>Every item of a table, for checking what was filed.</summary>
    public List<Dictionary<string, AttributeValue>> Items(ScoreTable table)
    {
        var items = new List<Dictionary<string, AttributeValue>>();
        Dictionary<string, AttributeValue>? start = null;
        do
        {
            var page = Client.ScanAsync(new ScanRequest { TableName = table.TableName, ExclusiveStartKey = start, ConsistentRead = true }).GetAwaiter().GetResult();
            items.AddRange(page.Items ?? []);
            start = page.LastEvaluatedKey is { Count: > 0 } next ? next : null;
        }
        while (start is not null);

        return items;
    }

    public void Dispose()
    {
        Client.Dispose();
        Moto.Dispose();
    }
}
