-- Story play: a match of the chosen size against the computer with the chapter's star goals on the match screen
-- (the match's quest board follows them and marks each done or failed). The goals' kinds are those of the story
-- conditions: 1 win, 2 rebounds, 12 the user's own points, and so on.

local Competition = require 'lobby.competition'

local Story = {}

local STORY_GAME_ONE = 1

Story.Goals = {
  { type = 1, value = 0 },
  { type = 12, value = 10 },
  { type = 2, value = 3 },
}

-- The match goes on its way, then the bridge learns it is a story match and where its goals come from.
function Story.Start()
  return Competition.StartSingle(function()
    Bridge.storyGameMode = STORY_GAME_ONE
    Bridge.getStoryConditionsConfig = function() return Story.Goals end
  end)
end

return Story
