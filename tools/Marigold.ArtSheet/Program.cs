using Marigold.ArtSheet;

return ContactSheet.Run(args);
