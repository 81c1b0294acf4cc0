using Lorvanes.Lab;

return await LabCommands.Run(args);
