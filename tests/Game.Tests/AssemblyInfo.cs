// The engine and the game keep process-wide statics (the running engine, singletons, the bus, tables, the player
// record), so the tests that touch them run one at a time; classes that drive processes of their own (the window
// tests) run beside them, each in a collection of its own.
[assembly: CollectionBehavior("HexSquad.Tests.Fixtures.SuiteCollections", "Game.Tests")]
[assembly: TestCollectionOrderer("HexSquad.Tests.Fixtures.SuiteCollectionOrder", "Game.Tests")]
[assembly: TestFramework("HexSquad.Tests.Fixtures.SuiteFramework", "Game.Tests")]
