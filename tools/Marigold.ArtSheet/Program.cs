/*
 * Runs CrossPromotionPictures for exactly two arguments, --crosspromotion and a folder, otherwise
 * ContactSheet.
 */
using Marigold.ArtSheet;

return args is ["--crosspromotion", string folder] ? CrossPromotionPictures.Run(folder) : ContactSheet.Run(args);
