-- player_rank, from the highest level_request down: the first row a level meets is the rank reached.
-- The rank popup prints the id itself, so ids are display words.
INSERT INTO player_rank (id, "order", level_request, link_icon, key_name) VALUES ('Legend', 8, 50, 'rank_legend', 'rank legend');
INSERT INTO player_rank (id, "order", level_request, link_icon, key_name) VALUES ('Master', 7, 40, 'rank_master', 'rank master');
INSERT INTO player_rank (id, "order", level_request, link_icon, key_name) VALUES ('Diamond', 6, 30, 'rank_diamond', 'rank diamond');
INSERT INTO player_rank (id, "order", level_request, link_icon, key_name) VALUES ('Platinum', 5, 20, 'rank_platinum', 'rank platinum');
INSERT INTO player_rank (id, "order", level_request, link_icon, key_name) VALUES ('Gold', 4, 12, 'rank_gold', 'rank gold');
INSERT INTO player_rank (id, "order", level_request, link_icon, key_name) VALUES ('Silver', 3, 6, 'rank_silver', 'rank silver');
INSERT INTO player_rank (id, "order", level_request, link_icon, key_name) VALUES ('Bronze', 2, 3, 'rank_bronze', 'rank bronze');
INSERT INTO player_rank (id, "order", level_request, link_icon, key_name) VALUES ('Rookie', 1, 1, 'rank_rookie', 'rank rookie');
