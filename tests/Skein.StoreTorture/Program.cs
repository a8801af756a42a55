using Skein.StoreTorture;

// One settings file path: be a writer that saves until killed (what the test suite drives).
// Options: drive a campaign of writers, kills and a full disk (see Campaign).
return args is [var file] && !file.StartsWith('-') ? Writer.Run(file) : Campaign.Start(args);
