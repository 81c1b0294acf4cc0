/*
 * Builds the leaderboard server from the arguments and runs it until shutdown.
 */
using Lorvanes.Server;

var app = LeaderboardServer.Build(args);
await app.RunAsync();
