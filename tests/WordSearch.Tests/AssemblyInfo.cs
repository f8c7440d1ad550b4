// Which tests take turns and which run side by side: see Fixtures/TestCollections.cs.
[assembly: Xunit.CollectionBehavior("Tavrinell.WordSearch.Tests.Fixtures.TestCollections", "WordSearch.Tests")]
