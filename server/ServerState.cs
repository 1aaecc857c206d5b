namespace WobbleGemDrop.Server;

/// <summary>What all requests share. The database and the generator are used inside a transaction only.</summary>
internal sealed record ServerState(Database Database, RewardData Data, ServerSecrets Secrets, TimeProvider Clock, Random Random);
