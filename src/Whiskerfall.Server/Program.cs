using Whiskerfall.Server.Hosting;

// Standalone server: `dotnet run --project src/Whiskerfall.Server -- --urls http://127.0.0.1:5080`.
await ServerApp.CreateStandalone(args).RunAsync();
