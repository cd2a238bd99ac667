-- qua_online: minutes of play in a day at which an online-time gift is due.
INSERT INTO qua_online (minutes) VALUES (5);
INSERT INTO qua_online (minutes) VALUES (15);
INSERT INTO qua_online (minutes) VALUES (30);
INSERT INTO qua_online (minutes) VALUES (60);
