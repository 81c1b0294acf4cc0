using Lorvanes.Desktop;
using Lorvanes.Lab;

// The C heap is set up as the game sets it up, before any drawing thread starts, so that the bench and the memory
// run measure what a player's process holds.
NativeHeap.LimitArenas();
return await LabCommands.Run(args);
